namespace Outpost.Engine.Graphics;

/// <summary>
/// The draw items of one frame. Components submit in any order; <see cref="Sort"/> orders them by
/// camera, sorting layer and order, keeping submission order among equals. The buffer is kept
/// from frame to frame, so a steady frame allocates nothing.
/// </summary>
public sealed class RenderQueue
{
    private DrawItem[] _items;
    private DrawItem[] _sorted;
    private ulong[] _keys;
    private int[] _order;
    private int _count;
    private Vertex[] _vertices;
    private int _vertexCount;

    public RenderQueue(int capacity = 1024, int vertexCapacity = 1024)
    {
        capacity = Math.Max(16, capacity);
        _vertices = new Vertex[Math.Max(16, vertexCapacity)];
        _items = new DrawItem[capacity];
        _sorted = new DrawItem[capacity];
        _keys = new ulong[capacity];
        _order = new int[capacity];
    }

    /// <summary>Orders beyond ±this sort as this (the key has 24 bits for them).</summary>
    public const int MaxOrder = (1 << 23) - 1;

    public int Count => _count;

    /// <summary>Items a frame can hold before the buffers grow.</summary>
    public int Capacity => _items.Length;

    /// <summary>Triangle corners a frame can hold before that buffer grows.</summary>
    public int VertexCapacity => _vertices.Length;

    public ReadOnlySpan<DrawItem> Items => new(_items, 0, _count);

    /// <summary>Corners of the triangle items submitted this frame.</summary>
    public ReadOnlySpan<Vertex> Vertices => new(_vertices, 0, _vertexCount);

    public void Submit(in DrawItem item)
    {
        if (_count == _items.Length) Grow();
        ref DrawItem slot = ref _items[_count];
        slot = item;
        slot.Sequence = _count;
        _count++;
    }

    /// <summary>
    /// Submits triangles (three vertices each) drawn with the item's texture, material, tint,
    /// layer and camera; the item's kind and vertex range are filled in here.
    /// </summary>
    public void SubmitTriangles(in DrawItem item, ReadOnlySpan<Vertex> vertices)
    {
        int count = vertices.Length - vertices.Length % 3;
        if (count == 0) return;
        if (_vertexCount + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + count));
        vertices[..count].CopyTo(_vertices.AsSpan(_vertexCount));
        DrawItem copy = item;
        copy.Kind = DrawKind.Triangles;
        copy.VertexStart = _vertexCount;
        copy.VertexCount = count;
        _vertexCount += count;
        Submit(copy);
    }

    /// <summary>Sorts stably: equal keys stay in the order they were submitted.</summary>
    /// <remarks>
    /// Each item gets one 64-bit key, unique by its index, so sorting plain numbers gives the stable
    /// order without a comparer (which would box): camera 1 bit, layer 4, order 24 (clamped to
    /// ±8,388,607), sub-order 15 (the place inside a sorting group), submission index 20 (a
    /// million items a frame).
    /// </remarks>
    public void Sort()
    {
        for (int i = 0; i < _count; i++)
        {
            ref DrawItem item = ref _items[i];
            int order = Math.Clamp(item.Order, -MaxOrder - 1, MaxOrder) + MaxOrder + 1;
            _keys[i] = ((ulong)(item.Space == RenderSpace.Ui ? 1 : 0) << 63)
                | ((ulong)Math.Clamp(item.Layer, 0, 15) << 59)
                | ((ulong)order << 35)
                | ((ulong)Math.Clamp(item.SubOrder, 0, 0x7FFF) << 20)
                | (uint)(item.Sequence & 0xFFFFF);
            _order[i] = i;
        }
        Array.Sort(_keys, _order, 0, _count);
        for (int i = 0; i < _count; i++) _sorted[i] = _items[_order[i]];
        (_items, _sorted) = (_sorted, _items);
        Array.Clear(_sorted, 0, _count);
    }

    private void Grow()
    {
        int size = _items.Length * 2;
        Array.Resize(ref _items, size);
        _sorted = new DrawItem[size];
        _keys = new ulong[size];
        _order = new int[size];
    }

    /// <summary>Empties the queue and drops references to textures and materials.</summary>
    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _vertexCount = 0;
    }
}
