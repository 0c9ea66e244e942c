using Corvalen.Game.Content.Clips;

namespace Corvalen.Game.Content.Rig;

/// <summary>An authored clip: its contract, where the feet stay, and keys at fractions (0 … 1) of its length.</summary>
public sealed class ClipDraft
{
    private readonly List<(float At, PoseRecipe Pose)> keys = [];

    public ClipDraft(ClipRecipe recipe, FeetMode feet = FeetMode.OnBoard)
    {
        Recipe = recipe;
        Feet = feet;
    }

    public ClipRecipe Recipe { get; }

    public FeetMode Feet { get; }

    public IReadOnlyList<(float At, PoseRecipe Pose)> Keys => keys;

    public ClipDraft Key(float at, PoseRecipe pose)
    {
        keys.Add((Math.Clamp(at, 0f, 1f), pose));
        keys.Sort((a, b) => a.At.CompareTo(b.At));
        return this;
    }
}
