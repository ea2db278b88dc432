/*
 * Pins down the order in which RenderQueue hands out draw items, and how it behaves when it grows,
 * is cleared or is rendered headlessly. Each ordering test submits items in a scrambled order,
 * calls Sort and reads Items back. The items carry a tag in Position.X, which identifies them
 * after sorting. The last test fixes the layer indexes that the sort relies on.
 */
using System.Numerics;
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

public class RenderQueueTests
{
    /// <summary>
    /// The tag goes into Position.X because it plays no part in the sort, so it can name an item
    /// without affecting its place.
    /// </summary>
    private static DrawItem Item(RenderSpace space, string layer, int order, float tag) =>
        DrawItem.Quad(null, default, new Vector2(tag, 0), Vector2.One, Vector2.Zero, Color.White, SortingLayer.IndexOf(layer), order, space);

    [Fact]
    public void Items_draw_by_camera_then_layer_then_order()
    {
        var queue = new RenderQueue();
        queue.Submit(Item(RenderSpace.Ui, "Default", 0, 1));
        queue.Submit(Item(RenderSpace.World, "UI", 0, 2));
        queue.Submit(Item(RenderSpace.World, "Object", 5, 3));
        queue.Submit(Item(RenderSpace.World, "Object", -5, 4));
        queue.Submit(Item(RenderSpace.World, "BG", 100, 5));
        queue.Sort();
        // Space outranks layer and layer outranks order: item 5 comes first on BG despite order
        // 100, and item 1 comes last because Ui follows World even on the lowest layer.
        Assert.Equal([5f, 4f, 3f, 2f, 1f], queue.Items.ToArray().Select(i => i.Position.X));
    }

    [Fact]
    public void Equal_keys_keep_submission_order_even_past_the_first_buffer()
    {
        var queue = new RenderQueue(16);
        // A hundred items outgrow the initial 16, so growing must keep the earlier ones. Odd tags
        // go to BG and come out first, each half still ascending.
        for (int i = 0; i < 100; i++) queue.Submit(Item(RenderSpace.World, i % 2 == 0 ? "Object" : "BG", 0, i));
        queue.Sort();
        float[] xs = queue.Items.ToArray().Select(i => i.Position.X).ToArray();
        float[] expected = Enumerable.Range(0, 100).Where(i => i % 2 == 1).Concat(Enumerable.Range(0, 100).Where(i => i % 2 == 0)).Select(i => (float)i).ToArray();
        Assert.Equal(expected, xs);
    }

    [Fact]
    public void Orders_past_the_key_range_sort_as_its_ends()
    {
        var queue = new RenderQueue();
        queue.Submit(Item(RenderSpace.World, "Object", int.MaxValue, 1));
        queue.Submit(Item(RenderSpace.World, "Object", RenderQueue.MaxOrder, 2));
        queue.Submit(Item(RenderSpace.World, "Object", int.MinValue, 3));
        queue.Submit(Item(RenderSpace.World, "Object", -RenderQueue.MaxOrder, 4));
        queue.Sort();
        // int.MaxValue is clamped to MaxOrder, so items 1 and 2 tie and keep their submission
        // order; 3 and 4 do the same at the low end.
        Assert.Equal([3f, 4f, 1f, 2f], queue.Items.ToArray().Select(i => i.Position.X));
    }

    [Fact]
    public void Clear_empties_the_queue_and_forgets_textures()
    {
        var queue = new RenderQueue();
        var tex = new Texture(2, 2);
        queue.Submit(DrawItem.Quad(tex, new Rect(0, 0, 2, 2), Vector2.Zero, Vector2.One, Vector2.Zero, Color.White));
        queue.Clear();
        Assert.Equal(0, queue.Count);
        queue.Submit(Item(RenderSpace.World, "BG", 0, 0));
        Assert.Null(queue.Items[0].Texture);
    }

    [Fact]
    public void The_headless_renderer_keeps_room_for_a_full_queue_from_its_first_frame()
    {
        var queue = new RenderQueue(4096, vertexCapacity: 8192);
        var renderer = new NullRenderer();
        var corners = new Vertex[6000];
        var world = new OrthoCamera(RenderSpace.World, 32f);
        var ui = new OrthoCamera(RenderSpace.Ui, 1f);
        // This small first frame lets the renderer reserve room from the queue's capacity, not its
        // count. The next frame's 4001 items and 6000 corners fit within 4096 and 8192, so it must
        // allocate nothing.
        queue.Submit(Item(RenderSpace.World, "Object", 0, 0));
        renderer.Render(queue, world, ui, Color.Black);
        queue.Clear();
        for (int i = 0; i < 4000; i++) queue.Submit(Item(RenderSpace.World, "Object", 0, i));
        queue.SubmitTriangles(Item(RenderSpace.World, "Object", 0, 0), corners);

        long before = GC.GetAllocatedBytesForCurrentThread();
        renderer.Render(queue, world, ui, Color.Black);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4001, renderer.LastFrame.Count);
        Assert.Equal(6000, renderer.LastVertices.Length);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("BG", 1)]
    [InlineData("Object", 2)]
    [InlineData("2DLight", 3)]
    [InlineData("IFTextEffect", 4)]
    [InlineData("TextEffect", 5)]
    [InlineData("Sky", 6)]
    [InlineData("Front", 7)]
    [InlineData("UI", 8)]
    [InlineData("ui", -1)]
    [InlineData("Nope", -1)]
    public void Sorting_layers_come_in_the_game_order(string name, int index)
    {
        Assert.Equal(index, SortingLayer.IndexOf(name));
        // An unknown name gives -1 from IndexOf but 0 here, which is the "Default" layer; matching
        // is case-sensitive, as "ui" shows.
        Assert.Equal(Math.Max(0, index), SortingLayer.IndexOrDefault(name));
    }
}
