using Ironshift.Engine.Hosting;

namespace Ironshift.Engine.Time;

/// <summary>
/// Runs the timed sequences of one game. Within a frame's sequence phase the order is: sequences that
/// waited one frame (or for a condition, or for another sequence) in the order they were queued, then
/// game-time waits that are due, by due time and then by the order they were queued, then real-time
/// waits the same way. End-of-frame waits run in their own phase after every late update. A one-frame wait
/// begun during a frame (in an update, say) resumes in the next frame's phase, not in this frame's.
/// Stopped sequences leave stale queue entries that are skipped, and purged once they are the majority, and
/// whenever a scene is unloaded, since an entry holds its sequence's owner and with it the old scene's objects.
/// </summary>
internal sealed class Scheduler
{
    private const int PurgeThreshold = 256;

    private readonly Game _game;
    private List<Entry> _nextFrame = new();
    private List<Entry> _processing = new();
    private List<Entry> _endOfFrame = new();
    private List<Entry> _endProcessing = new();
    private readonly PriorityQueue<Entry, (double Due, long Order)> _gameQueue = new();
    private readonly PriorityQueue<Entry, (double Due, long Order)> _realQueue = new();
    private long _order;
    private int _cancelled;

    public Scheduler(Game game)
    {
        _game = game;
    }

    /// <summary>Sequences waiting in any queue, stale entries included (for purge checks and tests).</summary>
    public int QueuedEntries => _nextFrame.Count + _endOfFrame.Count + _gameQueue.Count + _realQueue.Count;

    public void Begin(Sequence sequence)
    {
        sequence.Scheduler = this;
        Resume(sequence);
    }

    public void Cancelled(Sequence sequence)
    {
        sequence.Ticket++;
        _cancelled++;
        if (_cancelled > PurgeThreshold && _cancelled * 2 > _gameQueue.Count + _realQueue.Count)
        {
            Purge(_gameQueue);
            Purge(_realQueue);
            _cancelled = 0;
        }
    }

    /// <summary>Drops every stale entry of the timed queues now.</summary>
    public void PurgeStale()
    {
        Purge(_gameQueue);
        Purge(_realQueue);
        _cancelled = 0;
    }

    public void RunSequencePhase()
    {
        (_processing, _nextFrame) = (_nextFrame, _processing);
        _nextFrame.Clear();
        var frame = _game.Time.FrameCount;
        for (var i = 0; i < _processing.Count; i++)
        {
            var entry = _processing[i];
            if (!entry.IsCurrent)
            {
                continue;
            }
            if (entry.Frame == frame || IsStillWaiting(entry.Sequence))
            {
                _nextFrame.Add(entry);
                continue;
            }
            Resume(entry.Sequence);
        }
        _processing.Clear();

        RunDue(_gameQueue, _game.Time.NowPrecise);
        RunDue(_realQueue, _game.Time.RealNowPrecise);
    }

    public void RunEndOfFramePhase()
    {
        (_endProcessing, _endOfFrame) = (_endOfFrame, _endProcessing);
        _endOfFrame.Clear();
        for (var i = 0; i < _endProcessing.Count; i++)
        {
            var entry = _endProcessing[i];
            if (entry.IsCurrent)
            {
                Resume(entry.Sequence);
            }
        }
        _endProcessing.Clear();
    }

    private void RunDue(PriorityQueue<Entry, (double Due, long Order)> queue, double now)
    {
        while (queue.TryPeek(out var entry, out var key) && key.Due <= now)
        {
            queue.Dequeue();
            if (entry.IsCurrent)
            {
                Resume(entry.Sequence);
            }
        }
    }

    private bool IsStillWaiting(Sequence sequence)
    {
        switch (sequence.Waiting)
        {
            case Wait.UntilWait until:
                try
                {
                    return !until.Condition();
                }
                catch (Exception e) when (_game.Swallow(sequence.Owner, e, "a sequence's wait condition"))
                {
                    sequence.Stop();
                    return false;
                }
            case Sequence other:
                return other.IsRunning;
            default:
                return false;
        }
    }

    private void Resume(Sequence sequence)
    {
        if (!sequence.IsRunning)
        {
            return;
        }
        object? wait;
        bool yieldedNull;
        try
        {
            wait = sequence.Advance(out yieldedNull);
        }
        catch (Exception e) when (_game.Swallow(sequence.Owner, e, $"sequence '{sequence.Name}'"))
        {
            sequence.Stop();
            return;
        }
        if (!sequence.IsRunning)
        {
            return;
        }
        Enqueue(sequence, wait, yieldedNull);
    }

    private void Enqueue(Sequence sequence, object? wait, bool yieldedNull)
    {
        sequence.Ticket++;
        sequence.Waiting = wait;
        var entry = new Entry(sequence, sequence.Ticket, _game.Time.FrameCount);
        switch (wait)
        {
            case Wait.GameSeconds s when s.Duration > 0f:
                _gameQueue.Enqueue(entry, (_game.Time.NowPrecise + s.Duration, _order++));
                break;
            case Wait.RealSecondsWait r when r.Duration > 0f:
                _realQueue.Enqueue(entry, (_game.Time.RealNowPrecise + r.Duration, _order++));
                break;
            case Wait.EndOfFrameWait:
                _endOfFrame.Add(entry);
                break;
            default:
                if (!yieldedNull && wait is not (Wait or Sequence))
                {
                    _game.Log.Warning($"sequence '{sequence.Name}' on '{sequence.Owner.Name}' yielded {wait?.GetType().Name}; waiting one frame");
                }
                _nextFrame.Add(entry);
                break;
        }
    }

    private static void Purge(PriorityQueue<Entry, (double Due, long Order)> queue)
    {
        var kept = new List<(Entry, (double, long))>(queue.Count);
        foreach (var item in queue.UnorderedItems)
        {
            if (item.Element.IsCurrent)
            {
                kept.Add(item);
            }
        }
        queue.Clear();
        queue.EnqueueRange(kept);
    }

    // Frame: the frame in which the wait began.
    private readonly record struct Entry(Sequence Sequence, long Ticket, long Frame)
    {
        public bool IsCurrent => Sequence.IsRunning && Sequence.Ticket == Ticket;
    }
}
