using System.Globalization;

namespace Outpost.Engine.Timing;

/// <summary>
/// How a window's frames were paced and what they allocated, kept in fixed buckets so that
/// counting allocates nothing: the median frame and the median of its work before the wait, the
/// rate, the bytes a frame and the share of frames that allocated none. The first frames (the
/// start-up's loads) are left out.
/// </summary>
public sealed class FrameStats
{
    private const double BucketMs = 0.1;
    private readonly int[] _buckets = new int[2000]; // up to 200 ms; longer frames fall in the last
    private readonly int[] _workBuckets = new int[2000];
    private readonly int _warmUp;
    private int _seen;
    private long _frames, _quietFrames, _bytes;
    private double _totalMs;

    public FrameStats(int warmUpFrames = 30) => _warmUp = Math.Max(0, warmUpFrames);

    public long Frames => _frames;

    /// <summary>Counts one frame of <paramref name="milliseconds"/>, <paramref name="workMilliseconds"/>
    /// of them before the wait, that allocated <paramref name="bytes"/>.</summary>
    public void Add(double milliseconds, double workMilliseconds, long bytes)
    {
        if (_seen < _warmUp) { _seen++; return; }
        _frames++;
        _totalMs += milliseconds;
        _bytes += Math.Max(0, bytes);
        if (bytes <= 0) _quietFrames++;
        _buckets[Bucket(milliseconds)]++;
        _workBuckets[Bucket(workMilliseconds)]++;
    }

    /// <summary>The middle frame's length, to a tenth of a millisecond.</summary>
    public double MedianMs => Median(_buckets);

    /// <summary>The middle frame's work before its wait.</summary>
    public double MedianWorkMs => Median(_workBuckets);

    private int Bucket(double milliseconds) => (int)Math.Clamp(milliseconds / BucketMs, 0, _buckets.Length - 1);

    private double Median(int[] buckets)
    {
        long half = (_frames + 1) / 2, count = 0;
        for (int i = 0; i < buckets.Length && _frames > 0; i++)
        {
            count += buckets[i];
            if (count >= half) return (i + 0.5) * BucketMs;
        }
        return 0;
    }

    public double FramesPerSecond => _totalMs > 0 ? _frames * 1000.0 / _totalMs : 0;

    public double BytesPerFrame => _frames > 0 ? (double)_bytes / _frames : 0;

    /// <summary>One line for the log.</summary>
    public string Summary(int askedFramesPerSecond) => string.Create(CultureInfo.InvariantCulture,
        $"window frames: {_frames} after the first {_warmUp}, {askedFramesPerSecond} a second asked: median {MedianMs:0.0} ms (work {MedianWorkMs:0.0} ms), {FramesPerSecond:0.00} a second, {BytesPerFrame:0.#} B allocated a frame ({(_frames > 0 ? 100.0 * _quietFrames / _frames : 0):0.#} % of frames none)");
}
