/*
 * Steps enumerators through their waits. Start adds a sequence to the running list and Advance
 * drives it until it yields something to wait for, ends or throws. RunPhase, given one wait phase,
 * finds the sequences whose wait is over and hands them back to Advance. Stop, StopAll and
 * StopAllOn only set IsDone; RunPhase drops ended entries after its loop.
 */
using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Timing;

/// <summary>
/// Runs timed sequences. A sequence runs to its first wait when started; waits on next frame,
/// scaled or real seconds and conditions are checked after the frame's updates, end-of-frame waits
/// after drawing, physics waits after each step. Sequences stop with their owner's object.
/// </summary>
public sealed class CoroutineScheduler
{
    private readonly Time time;
    private readonly List<Coroutine> running = [];

    internal CoroutineScheduler(Time time)
    {
        this.time = time;
    }

    public int Count
    {
        get
        {
            var n = 0;
            foreach (var co in running)
            {
                n += co.IsDone ? 0 : 1;
            }

            return n;
        }
    }

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var co = new Coroutine(owner, routine);
        running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine coroutine) => coroutine.IsDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var co in running)
        {
            if (co.Owner.GameObject == obj)
            {
                co.IsDone = true;
            }
        }
    }

    internal void StopEverything()
    {
        foreach (var co in running)
        {
            co.IsDone = true;
        }

        running.Clear();
    }

    internal void RunPhase(WaitPhase phase)
    {
        // Fixed before the loop: a sequence started by a resumed one is appended beyond this
        // count, and Start has already run it to its first wait.
        var count = running.Count;
        var frame = time.FrameCount;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone)
            {
                continue;
            }

            if (co.Owner.IsDestroyed)
            {
                co.IsDone = true;
                continue;
            }

            if (co.NextFrameWait)
            {
                // A sequence that yielded in frame 7 resumes once FrameCount reaches 8, so one
                // started during frame 7's updates does not advance again that same frame.
                if (phase != WaitPhase.AfterUpdate || frame <= co.YieldedFrame)
                {
                    continue;
                }

                co.NextFrameWait = false;
                Advance(co);
                continue;
            }

            var wait = co.Waiting;
            if (wait is null || wait.Phase != phase)
            {
                continue;
            }

            // Even a condition that is already met waits for a later frame here; other phases can
            // resume within the same frame.
            if (phase == WaitPhase.AfterUpdate && frame <= co.YieldedFrame)
            {
                continue;
            }

            if (wait.KeepWaiting(time))
            {
                continue;
            }

            // Cleared before Advance, which may store the next wait; clearing afterwards would
            // erase that one and the sequence would never resume.
            co.Waiting = null;
            Advance(co);
        }

        running.RemoveAll(static c => c.IsDone);
    }

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // An exception ends the whole coroutine, including outer sequences waiting on a
                // nested one.
                Log.Exception(e);
                co.IsDone = true;
                return;
            }

            if (!moved)
            {
                if (!co.Pop())
                {
                    co.IsDone = true;
                    return;
                }

                // The outer sequence goes on in this same call, so a nested one ending costs no
                // extra frame.
                continue;
            }

            co.YieldedFrame = time.FrameCount;
            switch (top.Current)
            {
                case null:
                    co.NextFrameWait = true;
                    return;
                case Coroutine { IsDone: true }:
                    continue;
                case YieldInstruction instruction:
                    instruction.Begin(time);
                    co.Waiting = instruction;
                    return;
                case IEnumerator nested:
                    co.Push(nested);
                    continue;
                // Other values, such as a boxed number, wait one frame just as null does.
                default:
                    co.NextFrameWait = true;
                    return;
            }
        }
    }
}
