using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Content.Rig;

/// <summary>An authored clip: its contract, where the feet stay, and keys at fractions (0 … 1) of its length.</summary>
public sealed class ClipDraft
{
    private readonly List<(float At, PoseSpec Pose)> keys = [];

    public ClipDraft(ClipSpec spec, FeetMode feet = FeetMode.OnBoard)
    {
        Spec = spec;
        Feet = feet;
    }

    public ClipSpec Spec { get; }

    public FeetMode Feet { get; }

    public IReadOnlyList<(float At, PoseSpec Pose)> Keys => keys;

    public ClipDraft Key(float at, PoseSpec pose)
    {
        keys.Add((Math.Clamp(at, 0f, 1f), pose));
        keys.Sort((a, b) => a.At.CompareTo(b.At));
        return this;
    }
}
