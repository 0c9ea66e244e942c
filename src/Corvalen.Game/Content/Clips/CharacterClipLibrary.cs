using Corvalen.Engine.Animation;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content.Clips;

/// <summary>
/// Authors every character clip as keyed poses and bakes them for one rig (each character's limb
/// lengths give its own solution, so hands and feet land where they should on every body).
/// </summary>
public static partial class CharacterClipLibrary
{
    /// <summary>Every clip of <see cref="ClipCatalog.Character"/>, baked for the rig.</summary>
    public static IReadOnlyList<AnimationClip> Build(RigDefinition rig)
    {
        var solver = new PoseSolver(rig);
        return Drafts().Select(d => ClipBaker.Bake(solver, d)).ToList();
    }

    /// <summary>The authored drafts, in catalog order.</summary>
    public static IReadOnlyList<ClipDraft> Drafts()
    {
        var all = new Dictionary<string, ClipDraft>(StringComparer.Ordinal);
        foreach (var d in RidingDrafts().Concat(AirDrafts()).Concat(ShowDrafts()))
        {
            all[d.Recipe.Name] = d;
        }

        return ClipCatalog.Character.Select(recipe => all.TryGetValue(recipe.Name, out var d)
            ? d
            : throw new InvalidOperationException($"Clip '{recipe.Name}' has no authored poses.")).ToList();
    }

    private static ClipDraft Draft(string name, FeetMode feet = FeetMode.OnBoard) => new(ClipCatalog.Get(name), feet);
}
