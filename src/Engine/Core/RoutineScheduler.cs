using System.Collections;

namespace PictureSudoku.Engine;

/// <summary>
/// Runs routines and delayed calls for one scene. Routines resume after <c>Update</c> (next frame, seconds,
/// conditions, other routines), after a fixed step, or at the end of the frame. A routine that throws is
/// logged and ends.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> routines = new();
    private readonly List<DelayedCall> calls = new();

    public int routineCount => routines.Count(r => !r.isDone);

    internal Coroutine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Coroutine(owner);
        routine.stack.Push(body);
        routines.Add(routine);
        Step(routine);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in routines)
        {
            if (r.owner == owner) r.isDone = true;
        }
    }

    internal void StopAllOf(GameObject go)
    {
        foreach (var r in routines)
        {
            if (!r.isDone && r.owner.gameObject == go) r.isDone = true;
        }
    }

    internal void Invoke(Behaviour owner, Action action, float delay, float rate) =>
        calls.Add(new DelayedCall(owner, action, Time.time + MathF.Max(0f, delay), rate));

    internal void CancelInvoke(Behaviour owner, Action? action)
    {
        foreach (var c in calls)
        {
            if (c.owner == owner && (action == null || c.action == action)) c.cancelled = true;
        }
    }

    internal void CancelAllOf(GameObject go)
    {
        foreach (var c in calls)
        {
            if (c.owner.gameObject == go) c.cancelled = true;
        }
    }

    internal bool IsInvoking(Behaviour owner, Action? action) =>
        calls.Any(c => !c.cancelled && c.owner == owner && (action == null || c.action == action));

    /// <summary>After <c>Update</c>: routines waiting for a frame, time, a condition or another routine; due calls.</summary>
    internal void ResumeAfterUpdate()
    {
        var now = Time.time;
        var real = Time.realtimeSinceStartup;
        var frame = Time.frameCount;
        // By index over the routines there were at the start: ones started meanwhile are appended and wait, and
        // nothing is removed until the pass ends. No copy, so a frame with routines allocates nothing here.
        var count = routines.Count;
        for (var i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            // A routine its owner started from OnDisable or OnDestroy while being destroyed ends with it.
            if (r.owner.destroyed) r.isDone = true;
            if (r.isDone) continue;
            var ready = r.wait switch
            {
                Coroutine.WaitKind.NextFrame => frame >= r.wakeFrame,
                Coroutine.WaitKind.Seconds => frame >= r.wakeFrame && now >= r.wakeTime,
                Coroutine.WaitKind.RealSeconds => frame >= r.wakeFrame && real >= r.wakeTime,
                Coroutine.WaitKind.Until => Check(r),
                Coroutine.WaitKind.Routine => r.awaited == null || r.awaited.isDone,
                _ => false,
            };
            if (ready) Step(r);
        }

        RunCalls(now);
        routines.RemoveAll(r => r.isDone);
    }

    /// <summary>
    /// Real seconds until a routine or delayed call next needs a frame: 0 when one waits for the next frame, the end
    /// of a frame, a fixed step or a condition (all of them checked every frame); infinity when nothing waits.
    /// </summary>
    internal float SecondsToNextWake()
    {
        var soonest = float.PositiveInfinity;
        foreach (var r in routines)
        {
            if (r.isDone || r.owner.destroyed) continue;
            switch (r.wait)
            {
                case Coroutine.WaitKind.Seconds:
                    soonest = MathF.Min(soonest, Time.RealSecondsFor(r.wakeTime - Time.time));
                    break;
                case Coroutine.WaitKind.RealSeconds:
                    soonest = MathF.Min(soonest, MathF.Max(0f, r.wakeTime - Time.realtimeSinceStartup));
                    break;
                case Coroutine.WaitKind.Routine when r.awaited is { isDone: false }:
                    // The awaited routine's own wait decides.
                    break;
                default:
                    return 0f;
            }
        }

        foreach (var c in calls)
        {
            if (!c.cancelled && !c.owner.destroyed) soonest = MathF.Min(soonest, Time.RealSecondsFor(c.due - Time.time));
        }

        return soonest;
    }

    internal void ResumeAfterFixedUpdate() => ResumeKind(Coroutine.WaitKind.FixedUpdate);

    internal void ResumeEndOfFrame() => ResumeKind(Coroutine.WaitKind.EndOfFrame);

    private void ResumeKind(Coroutine.WaitKind kind)
    {
        var frame = Time.frameCount;
        var count = routines.Count;
        for (var i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (r.owner.destroyed) r.isDone = true;
            if (!r.isDone && r.wait == kind && (kind != Coroutine.WaitKind.EndOfFrame || frame >= r.wakeFrame)) Step(r);
        }
    }

    private static bool Check(Coroutine r)
    {
        try
        {
            return r.condition == null || r.condition();
        }
        catch (Exception e)
        {
            Debug.LogException(new HookException("routine condition on '" + r.owner.name + "' failed: " + e.Message, e));
            r.isDone = true;
            return false;
        }
    }

    private void RunCalls(float now)
    {
        if (calls.Count == 0) return;
        // Calls added by a call wait for the next frame; walked by index so a waiting call costs no copy a frame.
        var count = calls.Count;
        for (var i = 0; i < count && i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.owner.destroyed) c.cancelled = true;
            if (c.cancelled || c.due > now) continue;
            if (c.rate > 0f) c.due += c.rate;
            else c.cancelled = true;
            try
            {
                c.action();
            }
            catch (Exception e)
            {
                Debug.LogException(new HookException("delayed call on '" + c.owner.name + "' failed: " + e.Message, e));
            }
        }

        calls.RemoveAll(c => c.cancelled);
    }

    private void Step(Coroutine r)
    {
        while (!r.isDone)
        {
            if (r.stack.Count == 0)
            {
                r.isDone = true;
                ResumeWaitersOf(r);
                return;
            }

            var top = r.stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                Debug.LogException(new HookException("routine on '" + r.owner.name + "' failed: " + e.Message, e));
                r.isDone = true;
                return;
            }

            if (r.isDone) return;
            if (!more)
            {
                r.stack.Pop();
                continue;
            }

            var current = top.Current;
            if (current is IEnumerator nested)
            {
                r.stack.Push(nested);
                continue;
            }

            SetWait(r, current);
            return;
        }
    }

    /// <summary>A routine waiting for one that just ended goes on in the same frame, as if the two were one.</summary>
    private void ResumeWaitersOf(Coroutine finished)
    {
        var count = routines.Count;
        for (var i = 0; i < count && i < routines.Count; i++)
        {
            var w = routines[i];
            if (!w.isDone && w.wait == Coroutine.WaitKind.Routine && w.awaited == finished) Step(w);
        }
    }

    private static void SetWait(Coroutine r, object? current)
    {
        r.condition = null;
        r.awaited = null;
        r.wakeFrame = Time.frameCount + 1;
        switch (current)
        {
            case WaitForSeconds w:
                r.wait = Coroutine.WaitKind.Seconds;
                r.wakeTime = Time.time + w.seconds;
                break;
            case WaitForSecondsRealtime w:
                r.wait = Coroutine.WaitKind.RealSeconds;
                r.wakeTime = Time.realtimeSinceStartup + w.seconds;
                break;
            case WaitForEndOfFrame:
                r.wait = Coroutine.WaitKind.EndOfFrame;
                r.wakeFrame = Time.frameCount;
                break;
            case WaitForFixedUpdate:
                r.wait = Coroutine.WaitKind.FixedUpdate;
                break;
            case WaitUntil u:
                r.wait = Coroutine.WaitKind.Until;
                r.condition = u.condition;
                break;
            case WaitWhile w:
                r.wait = Coroutine.WaitKind.Until;
                r.condition = () => !w.condition();
                break;
            case Coroutine other:
                r.wait = Coroutine.WaitKind.Routine;
                r.awaited = other;
                break;
            default:
                r.wait = Coroutine.WaitKind.NextFrame;
                break;
        }
    }

    internal void Clear()
    {
        routines.Clear();
        calls.Clear();
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour owner, Action action, float due, float rate)
        {
            this.owner = owner;
            this.action = action;
            this.due = due;
            this.rate = rate;
        }

        public readonly Behaviour owner;
        public readonly Action action;
        public float due;
        public readonly float rate;
        public bool cancelled;
    }
}
