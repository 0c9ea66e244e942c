using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Animation;

/// <summary>
/// Plays clips on the transform hierarchy below its object. Each clip added gets a state (layer,
/// weight, speed, time, wrap mode, enabled); clips are played, stopped, cross-faded and queued by
/// name. The pose is sampled once per frame after every frame callback and timed sequence and
/// before other after-frame callbacks, so game code that runs after the frame (cameras, look-at
/// tweaks) sees and may adjust this frame's pose. Time advances in scaled time.
/// </summary>
[ExecutionOrder(SampleOrder)]
public sealed class Animation : Behaviour
{
    /// <summary>Execution order that puts the pose sampling ahead of the game's after-frame callbacks.</summary>
    public const int SampleOrder = -20000;

    private const float DefaultFade = 0.3f;

    private Dictionary<string, AnimationState> byName = new(StringComparer.Ordinal);
    private List<AnimationState> states = [];
    private PoseMixer mixer = new();
    private bool layersDirty;
    private bool bindingsDirty;
    private bool rebindAll;
    private bool anyRemoved;

    /// <summary>Wrap mode of clips whose own mode is <c>Default</c> (itself <c>Default</c> means once).</summary>
    public WrapMode WrapMode { get; set; } = WrapMode.Default;

    /// <summary>The clip <see cref="Play(PlayMode)"/> plays, and plays on first activation when <see cref="PlayAutomatically"/>.</summary>
    public AnimationClip? Clip { get; set; }

    public bool PlayAutomatically { get; set; }

    /// <summary>Every state, queued copies included (highest layer first once a pose was sampled).</summary>
    public IReadOnlyList<AnimationState> States => states;

    public int ClipCount => byName.Count;

    /// <summary>The state of a clip by name, or null when there is none.</summary>
    public AnimationState? this[string name] => byName.GetValueOrDefault(name);

    public AnimationClip? GetClip(string name) => byName.GetValueOrDefault(name)?.Clip;

    public AnimationState AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds a clip under a name (replacing a clip of that name); its bones are looked up once, before its first pose.</summary>
    public AnimationState AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        RemoveClip(name);
        var state = new AnimationState(this, clip, name);
        byName.Add(name, state);
        Insert(state);
        bindingsDirty = true;
        return state;
    }

    public void RemoveClip(string name)
    {
        if (!byName.Remove(name, out var state))
        {
            return;
        }

        foreach (var s in states)
        {
            if (s.Original == state)
            {
                s.ResetPlayback();
                s.Removed = true;
                anyRemoved = true;
            }
        }

        Compact();
    }

    public void RemoveClip(AnimationClip clip)
    {
        foreach (var s in states.ToArray())
        {
            if (s.QueuedFrom is null && s.Clip == clip)
            {
                RemoveClip(s.Name);
            }
        }
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play(PlayMode mode = PlayMode.StopSameLayer) => Clip is not null && Play(Clip.Name, mode);

    /// <summary>
    /// Plays a clip at full weight at once and stops the others on its layer (or all others). A clip
    /// already playing keeps its time; a stopped one starts from the beginning.
    /// </summary>
    public bool Play(string name, PlayMode mode = PlayMode.StopSameLayer)
    {
        var state = Lookup(name);
        if (state is null)
        {
            return false;
        }

        StopOthers(state, mode, fade: 0f);
        state.CancelFade();
        state.Weight = 1f;
        state.Enabled = true;
        Compact();
        return true;
    }

    /// <summary>Fades a clip in over <paramref name="fadeLength"/> seconds and fades the others on its layer (or all) out, stopping them.</summary>
    public bool CrossFade(string name, float fadeLength = DefaultFade, PlayMode mode = PlayMode.StopSameLayer)
    {
        if (!(fadeLength > 0f))
        {
            return Play(name, mode);
        }

        var state = Lookup(name);
        if (state is null)
        {
            return false;
        }

        StopOthers(state, mode, fadeLength);
        state.Enabled = true;
        state.FadeTo(1f, fadeLength, stopWhenFaded: false);
        Compact();
        return true;
    }

    /// <summary>Moves one clip's weight toward <paramref name="targetWeight"/> without touching the others.</summary>
    public bool Blend(string name, float targetWeight = 1f, float fadeLength = DefaultFade)
    {
        var state = Lookup(name);
        if (state is null)
        {
            return false;
        }

        state.Enabled = true;
        state.FadeTo(targetWeight, fadeLength, stopWhenFaded: false);
        return true;
    }

    /// <summary>
    /// Queues a copy of a clip that cross-fades in once every other clip on its layer has completed
    /// (or at once), so the same clip can follow itself. The copy removes itself when it ends.
    /// </summary>
    public AnimationState? CrossFadeQueued(string name, float fadeLength = DefaultFade, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer)
    {
        var original = Lookup(name);
        if (original is null)
        {
            return null;
        }

        var copy = new AnimationState(this, original.Clip, original.Name, original)
        {
            Waiting = true,
            QueueFade = MathF.Max(0f, float.IsFinite(fadeLength) ? fadeLength : 0f),
            QueuePlayMode = mode,
            Binding = original.Binding,
        };
        Insert(copy);
        if (queue == QueueMode.PlayNow || CanStart(copy))
        {
            StartQueued(copy);
        }

        Compact();
        return copy;
    }

    public AnimationState? PlayQueued(string name, QueueMode queue = QueueMode.CompleteOthers, PlayMode mode = PlayMode.StopSameLayer) =>
        CrossFadeQueued(name, 0f, queue, mode);

    /// <summary>Stops a clip and its queued copies: it no longer plays, and its time and weight go back to zero.</summary>
    public void Stop(string name)
    {
        var state = byName.GetValueOrDefault(name);
        if (state is null)
        {
            return;
        }

        foreach (var s in states)
        {
            if (s.Original == state)
            {
                StopState(s);
            }
        }

        Compact();
    }

    public void Stop()
    {
        foreach (var s in states)
        {
            StopState(s);
        }

        Compact();
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlaying()
    {
        foreach (var s in states)
        {
            if (s.Enabled && !s.Removed)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>True while the clip or a started queued copy of it plays.</summary>
    public bool IsPlaying(string name)
    {
        var state = byName.GetValueOrDefault(name);
        if (state is null)
        {
            return false;
        }

        foreach (var s in states)
        {
            if (s.Original == state && s.Enabled && !s.Removed)
            {
                return true;
            }
        }

        return false;
    }

    public void Rewind(string name)
    {
        var state = byName.GetValueOrDefault(name);
        if (state is not null)
        {
            state.Time = 0f;
        }
    }

    /// <summary>Looks every clip's bones up again (after the hierarchy below changed).</summary>
    public void Rebind()
    {
        rebindAll = true;
        bindingsDirty = true;
    }

    /// <summary>Applies the pose at the clips' current times now, without advancing them.</summary>
    public void Sample() => Evaluate(0f, advance: false);

    protected override void Start()
    {
        if (PlayAutomatically && Clip is not null)
        {
            if (this[Clip.Name] is null)
            {
                AddClip(Clip);
            }

            Play(Clip.Name);
        }
    }

    protected override void LateUpdate() => Evaluate(Time.DeltaTime, advance: true);

    protected override void OnCloned()
    {
        // A copied object gets its own states and looks its bones up below itself.
        var source = states;
        byName = new Dictionary<string, AnimationState>(StringComparer.Ordinal);
        states = [];
        mixer = new PoseMixer();
        foreach (var s in source)
        {
            if (s.QueuedFrom is not null || s.Removed)
            {
                continue;
            }

            var copy = AddClip(s.Clip, s.Name);
            copy.Layer = s.Layer;
            copy.Weight = s.Weight;
            copy.Speed = s.Speed;
            copy.Time = s.Time;
            copy.WrapMode = s.WrapMode;
            copy.Enabled = s.Enabled;
        }
    }

    internal void LayersChanged() => layersDirty = true;

    private AnimationState? Lookup(string name)
    {
        if (byName.TryGetValue(name, out var state))
        {
            return state;
        }

        Log.Warning($"Animation on '{GameObject.Name}' has no clip named '{name}'.");
        return null;
    }

    private void Insert(AnimationState state)
    {
        states.Add(state);
        layersDirty = true;
    }

    private void StopState(AnimationState s)
    {
        s.ResetPlayback();
        if (s.QueuedFrom is not null)
        {
            s.Removed = true;
            anyRemoved = true;
        }
    }

    /// <summary>Stops or fades out the others; a direct command (<paramref name="dropQueued"/>) also drops what was queued behind them.</summary>
    private void StopOthers(AnimationState keep, PlayMode mode, float fade, bool dropQueued = true)
    {
        foreach (var s in states)
        {
            if (s == keep || (mode == PlayMode.StopSameLayer && s.Layer != keep.Layer))
            {
                continue;
            }

            if (s.Waiting)
            {
                if (dropQueued)
                {
                    StopState(s);
                }
            }
            else if (!(fade > 0f))
            {
                StopState(s);
            }
            else if (s.Enabled)
            {
                s.FadeTo(0f, fade, stopWhenFaded: true);
            }
        }
    }

    private bool CanStart(AnimationState copy)
    {
        foreach (var s in states)
        {
            if (s == copy)
            {
                // Earlier entries were checked; later queued copies wait behind this one.
                continue;
            }

            if (s.Layer != copy.Layer || s.Removed)
            {
                continue;
            }

            if (s.Waiting && states.IndexOf(s) < states.IndexOf(copy))
            {
                return false;
            }

            if (s.Enabled && !(s.Fading && s.StopWhenFaded) && s.Remaining() > copy.QueueFade + 1e-4f)
            {
                return false;
            }
        }

        return true;
    }

    private void StartQueued(AnimationState copy)
    {
        copy.Waiting = false;
        copy.Time = copy.Speed >= 0f ? 0f : copy.Length;
        copy.Weight = 0f;
        StopOthers(copy, copy.QueuePlayMode, copy.QueueFade, dropQueued: false);
        copy.Enabled = true;
        if (copy.QueueFade > 0f)
        {
            copy.FadeTo(1f, copy.QueueFade, stopWhenFaded: false);
        }
        else
        {
            copy.Weight = 1f;
        }
    }

    internal void Evaluate(float deltaTime, bool advance)
    {
        if (bindingsDirty)
        {
            Bind();
        }

        if (advance)
        {
            StartWaiting();
            for (var i = 0; i < states.Count; i++)
            {
                Advance(states[i], deltaTime);
            }
        }
        else
        {
            for (var i = 0; i < states.Count; i++)
            {
                states[i].SampleTime = ClipTime.Sample(states[i]);
            }
        }

        if (layersDirty)
        {
            SortByLayer();
        }

        Mix();
        if (advance)
        {
            FinishEnded();
        }

        Compact();
    }

    private void StartWaiting()
    {
        for (var i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.Waiting && !s.Removed && CanStart(s))
            {
                StartQueued(s);
            }
        }
    }

    private void Advance(AnimationState s, float deltaTime)
    {
        if (!s.Enabled || s.Removed)
        {
            return;
        }

        if (s.StepFade(deltaTime))
        {
            StopState(s);
            return;
        }

        s.Time += deltaTime * s.Speed;
        s.ReachedEnd = ClipTime.Wrap(s);
        s.SampleTime = ClipTime.Sample(s);
    }

    private void FinishEnded()
    {
        foreach (var s in states)
        {
            if (s.ReachedEnd)
            {
                StopState(s);
            }
        }
    }

    private void Mix()
    {
        mixer.Begin();
        var i = 0;
        while (i < states.Count)
        {
            var layer = states[i].Layer;
            var end = i;
            while (end < states.Count && states[end].Layer == layer)
            {
                end++;
            }

            for (var k = i; k < end; k++)
            {
                ClipSampler.ClaimWeights(states[k], mixer);
            }

            for (var k = i; k < end; k++)
            {
                ClipSampler.AddPose(states[k], mixer);
            }

            mixer.EndLayer();
            i = end;
        }

        mixer.Apply();
    }

    /// <summary>Looks up the bones of clips added since the last pose (all of them after <see cref="Rebind"/>).</summary>
    private void Bind()
    {
        bindingsDirty = false;
        if (rebindAll)
        {
            rebindAll = false;
            mixer.Clear();
            foreach (var s in states)
            {
                s.Binding = null;
            }
        }

        foreach (var s in states)
        {
            if (s.QueuedFrom is null && s.Binding is null)
            {
                s.Binding = ClipSampler.Bind(s.Clip, Transform, mixer, GameObject.Name);
            }
        }

        foreach (var s in states)
        {
            if (s.QueuedFrom is not null)
            {
                s.Binding = s.QueuedFrom.Binding;
            }
        }
    }

    private void SortByLayer()
    {
        layersDirty = false;
        // Higher layers first; the list is nearly sorted already.
        StableSort.Sort(states, static (a, b) => a.Layer > b.Layer);
    }

    private void Compact()
    {
        if (anyRemoved)
        {
            anyRemoved = false;
            states.RemoveAll(static s => s.Removed);
        }
    }
}
