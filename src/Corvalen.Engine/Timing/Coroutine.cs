using System.Collections;
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Timing;

/// <summary>A running timed sequence. Yielding it from another sequence waits until it ends.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsDone { get; internal set; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal YieldInstruction? Waiting { get; set; }

    /// <summary>Frame in which it last yielded a next-frame wait; it resumes on a later frame.</summary>
    internal int YieldedFrame { get; set; } = -1;

    internal bool NextFrameWait { get; set; }

    internal override bool KeepWaiting(Time time) => !IsDone;
}
