namespace Outpost.Engine.Graphics;

/// <summary>
/// The draw items of one frame. Components submit in any order; <see cref="Sort"/> orders them by
/// camera, sorting layer and order, keeping submission order among equals. The buffer is kept
/// from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private DrawItem[] _items;
    private int _count;

    public RenderQueue(int capacity = 1024)
    {
        _items = new DrawItem[Math.Max(16, capacity)];
    }

    public int Count => _count;

    public ReadOnlySpan<DrawItem> Items => new(_items, 0, _count);

    public void Submit(in DrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref DrawItem slot = ref _items[_count];
        slot = item;
        slot.Sequence = _count;
        _count++;
    }

    /// <summary>Sorts stably: equal keys stay in the order they were submitted.</summary>
    public void Sort() => _items.AsSpan(0, _count).Sort(new DrawOrder());

    /// <summary>Empties the queue and drops references to textures and materials.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
    }

    private readonly struct DrawOrder : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b)
        {
            int c = a.Space.CompareTo(b.Space);
            if (c != 0) return c;
            c = a.Layer.CompareTo(b.Layer);
            if (c != 0) return c;
            c = a.Order.CompareTo(b.Order);
            return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
        }
    }
}
