/*
 * Runs iterator methods as routines spread over many frames. Starting one advances it at once up
 * to its first unmet wait, and the runner's per-frame pass then resumes those whose waits are
 * over. Each routine keeps a stack of enumerators, so a yielded enumerator runs to its end before
 * the one that yielded it goes on. What an enumerator yields is turned into a frame number, a due
 * time or an object to poll, all held on the routine itself.
 */
using System.Collections;

namespace Lanesplitter.Engine;

/// <summary>A running routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Already finished, so yielding it waits for nothing and stopping it does nothing; a behaviour
    /// on an inactive object hands it out instead of null.
    /// </summary>
    internal static readonly Coroutine Finished = new(null) { IsFinished = true };

    internal readonly Behaviour? Owner;
    internal readonly Stack<IEnumerator> Stack = new();
    internal double ResumeAtScaled;
    internal double ResumeAtUnscaled;
    /// <summary>
    /// The earliest frame in which the routine may go on; waits on another routine or a custom
    /// instruction leave it as it was.
    /// </summary>
    internal int ResumeFrame;
    internal CustomYieldInstruction? WaitingOn;
    internal Coroutine? WaitingFor;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsFinished { get; internal set; }
}

/// <summary>Suspends a routine for seconds of scaled time (stands still while paused).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Suspends a routine for seconds of real time.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>A wait that lasts while <see cref="KeepWaiting"/> is true (web requests are one).</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

/// <summary>Resumes routines each frame their waits allow.</summary>
internal sealed class RoutineRunner
{
    readonly List<Coroutine> running = new();

    public int Count => running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner);
        coroutine.Stack.Push(routine);
        // Listed before the first advance, because a routine that ends straight away is taken off
        // the list in there.
        running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    public void Stop(Coroutine coroutine)
    {
        if (coroutine.IsFinished) return;
        coroutine.IsFinished = true;
        coroutine.Stack.Clear();
        running.Remove(coroutine);
    }

    public void StopAll(Behaviour owner)
    {
        // Runs backwards so that removing an entry does not shift those still to be checked.
        for (int i = running.Count - 1; i >= 0; i--)
        {
            Coroutine c = running[i];
            if (c.Owner != owner) continue;
            c.IsFinished = true;
            c.Stack.Clear();
            running.RemoveAt(i);
        }
    }

    public void Tick()
    {
        // The count is taken up front so that routines started during the pass, which join at the
        // end, are not advanced again in it.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            Coroutine c = running[i];
            if (c.IsFinished || !IsReady(c)) continue;
            Advance(c);
            if (c.IsFinished)
            {
                // Advance removed it; stay on this index
                i--;
                count--;
            }
        }
    }

    static bool IsReady(Coroutine c)
    {
        // Every condition must hold; a field left at zero or null sets no wait of its own.
        if (Time.FrameCount < c.ResumeFrame) return false;
        if (Time.ScaledNow + Scheduler.DueTolerance < c.ResumeAtScaled) return false;
        if (Time.UnscaledNow + Scheduler.DueTolerance < c.ResumeAtUnscaled) return false;
        if (c.WaitingOn is not null && c.WaitingOn.KeepWaiting) return false;
        if (c.WaitingFor is not null && !c.WaitingFor.IsFinished) return false;
        return true;
    }

    void Advance(Coroutine c)
    {
        c.WaitingOn = null;
        c.WaitingFor = null;
        c.ResumeAtScaled = c.ResumeAtUnscaled = 0;
        while (c.Stack.Count > 0)
        {
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                GameLoop.Current.CountException(e);
                // An exception ends the whole routine, outer enumerators included, and anything
                // waiting for it is released.
                Finish(c);
                return;
            }
            // Stopping has already emptied the stack, so popping it below would throw.
            if (c.IsFinished) return; // stopped from inside itself
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case IEnumerator nested:
                    // The nested enumerator starts in this same call, and its parent likewise goes
                    // on without losing a frame when it ends.
                    c.Stack.Push(nested);
                    continue;
                case WaitForSeconds wait:
                    c.ResumeAtScaled = Time.ScaledNow + wait.Seconds;
                    // Even a wait of zero seconds lasts until the next frame; 0.5 seconds yielded
                    // at 10.0 is due at 10.5.
                    c.ResumeFrame = Time.FrameCount + 1;
                    return;
                case WaitForSecondsRealtime wait:
                    c.ResumeAtUnscaled = Time.UnscaledNow + wait.Seconds;
                    c.ResumeFrame = Time.FrameCount + 1;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    c.WaitingFor = other;
                    return;
                case CustomYieldInstruction custom:
                    if (!custom.KeepWaiting) continue;
                    c.WaitingOn = custom;
                    return;
                default:
                    // null or anything else: the next frame
                    c.ResumeFrame = Time.FrameCount + 1;
                    return;
            }
        }
        Finish(c);
    }

    void Finish(Coroutine c)
    {
        c.IsFinished = true;
        c.Stack.Clear();
        running.Remove(c);
    }
}
