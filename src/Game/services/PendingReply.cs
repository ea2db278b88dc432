namespace Outpost.Game.Services;

/// <summary>One awaited service reply: it is answered once, by <see cref="Complete"/> or by its time limit.</summary>
public sealed class PendingReply
{
    private readonly ReplyQueue _queue;
    private readonly Action _onTimeout;
    private int _state; // 0 waiting, 1 answered, 2 expired

    internal PendingReply(ReplyQueue queue, double deadline, Action onTimeout)
    {
        _queue = queue;
        Deadline = deadline;
        _onTimeout = onTimeout;
    }

    internal double Deadline { get; }

    public bool IsDone => Volatile.Read(ref _state) != 0;

    /// <summary>Queues the reply for the main thread; answers false when the call already timed out or was answered.</summary>
    public bool Complete(Action reply)
    {
        if (Interlocked.CompareExchange(ref _state, 1, 0) != 0) return false;
        _queue.Forget(this);
        _queue.Post(reply);
        return true;
    }

    internal bool TryExpire()
    {
        if (Interlocked.CompareExchange(ref _state, 2, 0) != 0) return false;
        _onTimeout();
        return true;
    }
}
