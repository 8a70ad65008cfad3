#nullable disable
using System.Collections;

namespace Velmora.Platform;

/// <summary>Waits a routine may yield. Reuse them: they hold no state of the routine.</summary>
public sealed class WaitForSeconds
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) => this.seconds = seconds;
}

/// <summary>Waits in unscaled (real) seconds, so it runs on while the game is paused.</summary>
public sealed class WaitForSecondsRealtime
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) => this.seconds = seconds;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> condition;
    public WaitUntil(Func<bool> condition) => this.condition = condition;
}

/// <summary>Resumes on the first frame the condition no longer holds.</summary>
public sealed class WaitWhile
{
    public readonly Func<bool> condition;
    public WaitWhile(Func<bool> condition) => this.condition = condition;
}

/// <summary>Something a routine can wait on that says itself when it is done (a web request, say).</summary>
public interface IAwaitable
{
    bool isDone { get; }
}

/// <summary>A running routine: a stack of iterators, the innermost running.</summary>
public sealed class Routine : IAwaitable
{
    internal Component owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal int waitKind;              // what the top of the stack waits for
    internal double waitUntil;
    internal int waitFrame;             // frame the wait began in
    internal Func<bool> waitCondition;
    internal bool conditionValue;
    internal IAwaitable waitOn;
    public bool isDone { get; internal set; }
}

/// <summary>Resumable routines, resumed once per frame after the frame updates.</summary>
internal static class Routines
{
    const int NextFrame = 0, Scaled = 1, Unscaled = 2, AfterStep = 3, Condition = 4, Awaitable = 5;

    static readonly List<Routine> running = new();

    public static Routine Start(Component owner, IEnumerator<object> e) => Start(owner, (IEnumerator)e);

    public static Routine Start(Component owner, IEnumerator e)
    {
        var r = new Routine { owner = owner };
        if (e == null || owner.destroyed || !owner.sceneObject.activeInHierarchy)
        {
            r.isDone = true;
            return r;
        }
        r.stack.Push(e);
        running.Add(r);
        Advance(r); // runs at once up to its first wait
        return r;
    }

    public static void Stop(Routine r)
    {
        if (r == null) return;
        r.isDone = true;
        r.stack.Clear();
    }

    public static void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (running[i].owner == owner) Stop(running[i]);
    }

    public static void ResumeFrame() => Resume(false);
    public static void ResumeAfterStep() => Resume(true);

    static void Resume(bool afterStep)
    {
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (r.isDone) continue;
            if (afterStep != (r.waitKind == AfterStep)) continue;
            if (Ready(r)) Advance(r);
        }
        running.RemoveAll(static r => r.isDone);
    }

    static bool Ready(Routine r) => r.waitKind == AfterStep || (Time.frameCount > r.waitFrame && r.waitKind switch
    {
        NextFrame => true,
        Scaled => Time.time + 1e-6 >= r.waitUntil,
        Unscaled => Time.unscaledTime + 1e-6 >= r.waitUntil,
        AfterStep => true,
        Condition => r.waitCondition() == r.conditionValue,
        Awaitable => r.waitOn.isDone,
        _ => true,
    });

    static void Advance(Routine r)
    {
        while (r.stack.Count > 0 && !r.isDone)
        {
            var top = r.stack.Peek();
            if (!top.MoveNext())
            {
                r.stack.Pop();
                continue; // the caller resumes in the same frame
            }
            if (r.isDone) return;
            r.waitFrame = Time.frameCount;
            switch (top.Current)
            {
                case null:
                    r.waitKind = NextFrame; return;
                case WaitForSeconds w:
                    r.waitKind = Scaled; r.waitUntil = Time.time + w.seconds; return;
                case WaitForSecondsRealtime w:
                    r.waitKind = Unscaled; r.waitUntil = Time.unscaledTime + w.seconds; return;
                case WaitForFixedUpdate:
                    r.waitKind = AfterStep; return;
                case WaitUntil w:
                    if (w.condition()) continue;
                    r.waitKind = Condition; r.waitCondition = w.condition; r.conditionValue = true; return;
                case WaitWhile w:
                    if (!w.condition()) continue;
                    r.waitKind = Condition; r.waitCondition = w.condition; r.conditionValue = false; return;
                case IEnumerator nested:
                    r.stack.Push(nested); continue;
                case IAwaitable a:
                    if (a.isDone) continue;
                    r.waitKind = Awaitable; r.waitOn = a; return;
                default:
                    r.waitKind = NextFrame; return;
            }
        }
        r.isDone = true;
    }

    static Routines() => StaticState.Register(Clear);

    public static void Clear() => running.Clear();
}
