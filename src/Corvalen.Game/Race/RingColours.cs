using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Race;

/// <summary>Ring colours of the pickups and gates.</summary>
public static class RingColours
{
    /// <summary>An untaken glider pickup or gate: a light cyan.</summary>
    public static readonly Color Untaken = new(0.28235295f, 0.96862745f, 1f, 1f);

    /// <summary>A passed gate.</summary>
    public static readonly Color Passed = new(0f, 1f, 0f, 1f);

    public const string MissingMaterial = "Material of flag not found!";
}
