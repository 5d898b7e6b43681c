using System.Collections;
using Ironshift.Engine.Scene;

namespace Ironshift.Engine.Time;

/// <summary>
/// Handle of a running timed sequence. Nested enumerators run on a stack inside it, so stopping the
/// handle stops the whole routine.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Sequence(Component owner, string name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    /// <summary>The name it was started under (by default the iterator method's name).</summary>
    public string Name { get; }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Incremented whenever the sequence is queued, so stale queue entries can be recognised.</summary>
    internal long Ticket { get; set; }

    internal Scheduler? Scheduler { get; set; }

    /// <summary>What the sequence waits for now (a condition or another sequence is checked every frame).</summary>
    internal object? Waiting { get; set; }

    public void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        Finish();
        Scheduler?.Cancelled(this);
    }

    /// <summary>
    /// Runs the routine until it yields something to wait for; returns that, or null with
    /// <see cref="IsRunning"/> false when the routine has ended.
    /// </summary>
    internal object? Advance(out bool yieldedNull)
    {
        yieldedNull = false;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            var more = top.MoveNext();
            if (!IsRunning)
            {
                // The routine stopped its own sequence (a StopSequences of its own name, say) in the step just run.
                return null;
            }
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            var current = top.Current;
            switch (current)
            {
                case null:
                    yieldedNull = true;
                    return null;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    return current;
            }
        }
        Finish();
        return null;
    }

    internal void Finish()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        _stack.Clear();
        Owner.SequenceEnded(this);
    }

    /// <summary>The method name of a compiler-made iterator ("&lt;fillNow&gt;d__3" gives "fillNow").</summary>
    internal static string NameOf(IEnumerator routine)
    {
        var typeName = routine.GetType().Name;
        if (typeName.Length > 1 && typeName[0] == '<')
        {
            var end = typeName.IndexOf('>');
            if (end > 1)
            {
                return typeName[1..end];
            }
        }
        return typeName;
    }

    internal static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
