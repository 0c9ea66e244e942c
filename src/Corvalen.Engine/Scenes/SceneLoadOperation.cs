using Corvalen.Engine.Timing;

namespace Corvalen.Engine.Scenes;

/// <summary>
/// A background scene load. <see cref="Progress"/> stops at 0.9 until activation is allowed and the
/// switch happens; then it is 1 and <see cref="IsDone"/> is true. A timed sequence can yield it.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction
{
    internal SceneLoadOperation(string sceneName, int buildIndex)
    {
        SceneName = sceneName;
        BuildIndex = buildIndex;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false, the load stops at 0.9 and waits.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<SceneLoadOperation>? Completed;

    internal IEnumerator<float>? Steps { get; set; }

    internal Core.Scene? Building { get; set; }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }

    internal override bool KeepWaiting(Time time) => !IsDone;
}
