using System.Numerics;

namespace Corvalen.Game.Content.Tracks;

/// <summary>One cross-section of a route: centre, horizontal direction, width, bank, and whether the track is missing here.</summary>
public readonly record struct RouteStation(float S, Vector3 Center, Vector3 Forward, float Width, float BankDegrees, float Grade, bool InGap)
{
    /// <summary>Unit vector to the right of the direction of travel, horizontal.</summary>
    public Vector3 Right => new(Forward.Z, 0f, -Forward.X);

    public float HalfWidth => Width * 0.5f;

    /// <summary>Height change per metre to the right (negative when the left edge is raised).</summary>
    public float BankSlope => -MathF.Tan(BankDegrees * MathF.PI / 180f);

    /// <summary>The snow surface at a sideways offset (the bank plane, extended past the edges).</summary>
    public Vector3 SurfacePoint(float offset) => Center + (Right * offset) + new Vector3(0f, BankSlope * offset, 0f);

    /// <summary>The lower of the two edges' heights.</summary>
    public float LowestEdge => Center.Y - (MathF.Abs(BankSlope) * HalfWidth);
}
