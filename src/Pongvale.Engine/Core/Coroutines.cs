using System.Collections;
using Pongvale.Engine.Diagnostics;

namespace Pongvale.Engine.Core;

/// <summary>Runs every timed routine: resumes each at its wait's phase of the frame.</summary>
internal static class Coroutines
{
    private static readonly List<Coroutine> Active = new();

    // Set when a routine ends, so the list is compacted only after a phase in which one did.
    private static bool _anyDone;

    internal static int Count => Active.Count;

    internal static Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warning($"routine not started: '{owner.GameObject.Name}' is inactive");
            co.IsDone = true;
            return co;
        }
        co.Stack.Push(routine);
        Active.Add(co);
        Step(co);
        return co;
    }

    internal static void Stop(Coroutine co)
    {
        co.IsDone = true;
        co.Stack.Clear();
        _anyDone = true;
    }

    internal static void StopAll(Behaviour owner)
    {
        foreach (var co in Active)
        {
            if (co.Owner == owner)
            {
                Stop(co);
            }
        }
    }

    internal static void StopAllOn(GameObject go)
    {
        foreach (var co in Active)
        {
            if (!co.IsDone && co.Owner.GameObject == go)
            {
                Stop(co);
            }
        }
    }

    internal static void ResumeFixed() => Resume(Phase.Fixed);

    internal static void ResumeFrame() => Resume(Phase.Frame);

    internal static void ResumeEndOfFrame() => Resume(Phase.EndOfFrame);

    internal static void Reset()
    {
        Active.Clear();
        _anyDone = false;
    }

    private enum Phase
    {
        Fixed,
        Frame,
        EndOfFrame,
    }

    private static void Resume(Phase phase)
    {
        // Routines started during the walk are appended past its end and first resume next phase; they
        // already ran up to their first wait when they started.
        var count = Active.Count;
        for (var i = 0; i < count && i < Active.Count; i++)
        {
            var co = Active[i];
            if (co.IsDone)
            {
                continue;
            }
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                Stop(co);
                continue;
            }
            if (Ready(co, phase))
            {
                Step(co);
            }
        }
        if (_anyDone)
        {
            _anyDone = false;
            Active.RemoveAll(static c => c.IsDone);
        }
    }

    private static bool Ready(Coroutine co, Phase phase)
    {
        switch (co.Waiting)
        {
            case WaitForFixedUpdate:
                return phase == Phase.Fixed && Time.FixedStepCount >= co.ResumeFixedStep;
            case WaitForEndOfFrame:
                return phase == Phase.EndOfFrame;
        }
        if (phase != Phase.Frame || Time.FrameCount < co.ResumeFrame)
        {
            return false;
        }
        return co.Waiting switch
        {
            WaitForSeconds => Time.TimeExact >= co.WaitUntilTime - 1e-7,
            WaitForSecondsRealtime => Time.RealtimeExact >= co.WaitUntilTime - 1e-7,
            WaitUntil w => Check(co, w.Condition, true),
            WaitWhile w => Check(co, w.Condition, false),
            Coroutine inner => inner.IsDone,
            _ => true,
        };
    }

    private static bool Check(Coroutine co, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            Runtime.Report(e, co.Owner);
            Stop(co);
            return false;
        }
    }

    private static void Step(Coroutine co)
    {
        try
        {
            while (co.Stack.Count > 0)
            {
                var top = co.Stack.Peek();
                var more = top.MoveNext();
                if (co.IsDone)
                {
                    // The routine stopped itself, e.g. by switching off its own object.
                    return;
                }
                if (!more)
                {
                    co.Stack.Pop();
                    continue;
                }
                var y = top.Current;
                if (y is IEnumerator nested)
                {
                    co.Stack.Push(nested);
                    continue;
                }
                Wait(co, y);
                return;
            }
            co.IsDone = true;
            _anyDone = true;
        }
        catch (Exception e)
        {
            Stop(co);
            Runtime.Report(e, co.Owner);
        }
    }

    private static void Wait(Coroutine co, object? y)
    {
        co.Waiting = y;
        co.ResumeFrame = Time.FrameCount + 1;
        switch (y)
        {
            case WaitForSeconds s:
                co.WaitUntilTime = Time.TimeExact + s.Seconds;
                break;
            case WaitForSecondsRealtime r:
                co.WaitUntilTime = Time.RealtimeExact + r.Seconds;
                break;
            case WaitForFixedUpdate:
                co.ResumeFixedStep = Time.FixedStepCount + 1;
                break;
            case Coroutine inner when inner.IsDone:
                co.ResumeFrame = Time.FrameCount;
                break;
        }
    }
}
