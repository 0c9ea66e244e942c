using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;

namespace Corvalen.Game.Content.Clips;

/// <summary>
/// The clips a model comes with, on the model's root; the clip player takes them from here. Each
/// instance keeps its own list, so removing a clip from one model leaves the prefab untouched.
/// </summary>
public sealed class ClipSet : Component
{
    private List<AnimationClip> clips = [];

    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clips of a model root (empty when it has none).</summary>
    public static IReadOnlyList<AnimationClip> ClipsOf(GameObject root) => root.GetComponent<ClipSet>()?.Clips ?? [];

    public void Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        clips.RemoveAll(c => c.Name == clip.Name);
        clips.Add(clip);
    }

    public AnimationClip? Get(string name) => clips.Find(c => c.Name == name);

    public bool Remove(string name) => clips.RemoveAll(c => c.Name == name) > 0;

    protected override void OnCloned() => clips = [.. clips];
}
