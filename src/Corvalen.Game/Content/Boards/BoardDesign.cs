using Corvalen.Engine.Rendering;

namespace Corvalen.Game.Content.Boards;

/// <summary>The shape and colours of a board model (lengths in units; the nose points along +z).</summary>
public sealed record BoardDesign
{
    public required string ModelName { get; init; }

    public float Length { get; init; } = 1.56f;

    public float NoseHalfWidth { get; init; } = 0.145f;

    public float WaistHalfWidth { get; init; } = 0.125f;

    public float TailHalfWidth { get; init; } = 0.14f;

    /// <summary>How sharp the nose is: 0 round, 1 pointed.</summary>
    public float NosePoint { get; init; }

    /// <summary>How square the tail is: 0 round, 1 flat.</summary>
    public float TailSquare { get; init; }

    public float Thickness { get; init; } = 0.03f;

    public float NoseLift { get; init; } = 0.07f;

    public float TailLift { get; init; } = 0.05f;

    public Color Edge { get; init; } = new(0.15f, 0.15f, 0.17f);

    public Color Bindings { get; init; } = new(0.12f, 0.12f, 0.14f);

    public Color BindingStraps { get; init; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>The deck picture, or null for the skinned board whose picture comes from its skin.</summary>
    public Func<float, float, Color>? Picture { get; init; }
}
