using Corvalen.Engine.Core;

namespace Corvalen.Engine.UI.Tweens;

/// <summary>
/// Plays every tween of one group on a target object (and its active children) forwards or
/// backwards, optionally from the beginning, and reports when the last of them ends: the target can
/// then be deactivated, and callbacks given to that play run once. A new play replaces one still
/// running; the replaced play reports nothing.
/// </summary>
public sealed class UITweenGroupPlayer : Behaviour
{
    // Room for a widget's tweeners, so a first play mid-race grows nothing.
    private List<UITweener> pending = new(8);
    private List<UITweener> scratch = new(8);
    private List<Action> once = new(4);
    private List<Action>? spareOnce = new(4);
    private bool deactivateAtEnd;
    private GameObject? playing;

    /// <summary>The object whose tweens play; this object when not set.</summary>
    public GameObject? Target { get; set; }

    /// <summary>The group <see cref="Play(bool)"/> uses.</summary>
    public int TweenGroup { get; set; }

    public bool IncludeChildren { get; set; } = true;

    /// <summary>Every play starts the tweens from the beginning of its direction.</summary>
    public bool ResetOnPlay { get; set; }

    /// <summary>An inactive target is activated when played.</summary>
    public bool ActivateOnPlay { get; set; } = true;

    /// <summary>Raised at the end of every play that was not replaced.</summary>
    public event Action? Finished;

    public bool IsPlaying => pending.Count > 0;

    public void Play(bool forward) => Play(TweenGroup, forward);

    /// <summary>
    /// Plays group <paramref name="group"/>. <paramref name="restart"/> overrides <see cref="ResetOnPlay"/>;
    /// <paramref name="deactivateAtEnd"/> deactivates the target when the play ends; <paramref name="onFinishedOnce"/>
    /// runs once at that end.
    /// </summary>
    public void Play(int group, bool forward = true, bool? restart = null, bool deactivateAtEnd = false, Action? onFinishedOnce = null)
    {
        var target = Target ?? GameObject;
        if (ActivateOnPlay && !target.ActiveSelf)
        {
            target.SetActive(true);
        }

        pending.Clear();
        once.Clear();
        this.deactivateAtEnd = deactivateAtEnd;
        playing = target;
        if (onFinishedOnce is not null)
        {
            once.Add(onFinishedOnce);
        }

        scratch.Clear();
        if (IncludeChildren)
        {
            target.GetComponentsInChildren(scratch);
        }
        else
        {
            target.GetComponents(scratch);
        }

        var fromStart = restart ?? ResetOnPlay;
        foreach (var t in scratch)
        {
            if (t.TweenGroup != group || !t.Enabled)
            {
                continue;
            }

            if (fromStart)
            {
                t.ResetToBeginning(forward);
            }

            t.Play(forward);
            if (t.IsPlaying)
            {
                pending.Add(t);
            }
        }

        if (pending.Count == 0)
        {
            Complete();
        }
    }

    /// <summary>Adds a callback that runs once when the current play ends.</summary>
    public void AddFinishedOnce(Action callback) => once.Add(callback);

    protected override void LateUpdate()
    {
        if (pending.Count == 0)
        {
            return;
        }

        pending.RemoveAll(static t => t.IsDestroyed || !t.IsPlaying || !t.GameObject.ActiveInHierarchy);
        if (pending.Count == 0)
        {
            Complete();
        }
    }

    private void Complete()
    {
        var target = playing;
        playing = null;
        if (deactivateAtEnd && target is not null && GameObject.Exists(target))
        {
            target.SetActive(false);
        }

        deactivateAtEnd = false;
        if (once.Count > 0)
        {
            // The callbacks may start the next play (and give it callbacks): they run from a list
            // swapped out, kept for the next end, so a play's end allocates nothing.
            var calls = once;
            once = spareOnce ?? [];
            spareOnce = null;
            try
            {
                foreach (var c in calls)
                {
                    c();
                }
            }
            finally
            {
                calls.Clear();
                spareOnce = calls;
            }
        }

        Finished?.Invoke();
    }

    /// <summary>A copy starts idle, with no handlers of the original.</summary>
    protected override void OnCloned()
    {
        pending = [];
        scratch = [];
        once = new(4);
        spareOnce = new(4);
        playing = null;
        Finished = null;
    }
}
