using System.Collections.Concurrent;

namespace Outpost.Game.Services;

/// <summary>
/// Hands service replies to the main thread. A service may finish on any thread; it posts the reply
/// here and the game sees it when the frame's <see cref="Pump"/> runs, never inside the call that
/// started the operation. A call made with <see cref="Expect"/> answers exactly once: with its reply,
/// or with its failure path when its time limit passes first (a reply that comes later is dropped).
/// </summary>
public sealed class ReplyQueue
{
    private readonly ConcurrentQueue<Action> _replies = new();
    private readonly List<PendingReply> _pending = new();
    private readonly object _pendingLock = new();
    private readonly Func<double> _clock;

    /// <summary>The queue the game's services post to; the gateway pumps it once a frame.</summary>
    public static ReplyQueue Main => OnlineServices.Current.Replies;

    /// <param name="clock">Seconds on a steady clock; the default is real time, tests pass a manual one.</param>
    public ReplyQueue(Func<double>? clock = null)
    {
        _clock = clock ?? (() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
    }

    /// <summary>Default time limit of a service call.</summary>
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    public int Waiting => _replies.Count;

    /// <summary>The queue's clock in seconds.</summary>
    public double Now => _clock();

    /// <summary>Queues a reply for the next pump; safe from any thread.</summary>
    public void Post(Action reply) => _replies.Enqueue(reply ?? throw new ArgumentNullException(nameof(reply)));

    /// <summary>
    /// A reply slot with a time limit: complete it once with the reply; when the limit passes first,
    /// <paramref name="onTimeout"/> runs on the main thread instead.
    /// </summary>
    public PendingReply Expect(TimeSpan timeout, Action onTimeout)
    {
        var pending = new PendingReply(this, _clock() + timeout.TotalSeconds, onTimeout);
        lock (_pendingLock) _pending.Add(pending);
        return pending;
    }

    private int _lastPumpedFrame = -1;

    /// <summary>Pumps once per frame however many services ask; the managers call it from their updates.</summary>
    public int PumpFrame(int frame)
    {
        if (frame == _lastPumpedFrame) return 0;
        _lastPumpedFrame = frame;
        return Pump();
    }

    /// <summary>Delivers the queued replies and the failures of calls past their limit; answers how many ran.</summary>
    public int Pump()
    {
        int ran = 0;
        // Replies posted while pumping wait for the next frame, so one frame cannot loop forever.
        int count = _replies.Count;
        for (int i = 0; i < count && _replies.TryDequeue(out Action? reply); i++)
        {
            reply();
            ran++;
        }

        double now = _clock();
        List<PendingReply>? expired = null;
        lock (_pendingLock)
        {
            for (int i = _pending.Count - 1; i >= 0; i--)
            {
                PendingReply p = _pending[i];
                if (p.IsDone) _pending.RemoveAt(i);
                else if (now >= p.Deadline)
                {
                    _pending.RemoveAt(i);
                    (expired ??= new List<PendingReply>()).Add(p);
                }
            }
        }
        if (expired is not null)
            for (int i = expired.Count - 1; i >= 0; i--)
                if (expired[i].TryExpire()) ran++;
        return ran;
    }

    internal void Forget(PendingReply pending)
    {
        lock (_pendingLock) _pending.Remove(pending);
    }
}
