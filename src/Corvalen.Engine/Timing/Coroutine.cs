using System.Collections;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Timing;

/// <summary>A running timed sequence. Yielding it from another sequence waits until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Top = routine;
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    /// <summary>The sequence now running: the started one, or the innermost nested one it yielded.</summary>
    internal IEnumerator? Top { get; private set; }

    /// <summary>The sequences waiting for a nested one to end; made at the first nesting only.</summary>
    private Stack<IEnumerator>? outer;

    internal YieldInstruction? Waiting { get; set; }

    /// <summary>Frame in which it last yielded a next-frame wait; it resumes on a later frame.</summary>
    internal int YieldedFrame { get; set; } = -1;

    internal bool NextFrameWait { get; set; }

    internal override bool KeepWaiting(Time time) => !IsDone;

    internal void Push(IEnumerator nested)
    {
        (outer ??= new Stack<IEnumerator>()).Push(Top!);
        Top = nested;
    }

    /// <summary>Ends the running sequence; false when it was the started one, so all is done.</summary>
    internal bool Pop()
    {
        if (outer is { Count: > 0 })
        {
            Top = outer.Pop();
            return true;
        }

        Top = null;
        return false;
    }
}
