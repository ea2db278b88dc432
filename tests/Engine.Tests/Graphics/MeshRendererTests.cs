/*
 * Submits mesh renderers to a queue and inspects the resulting draw items. A quad's vertices and
 * the object's transform give size, pivot and position, while its texture coordinates and the
 * material's texture give the source rectangle in pixels. Further tests cover what must not draw,
 * and two measure allocations: submitting an edited mesh, and restoring a filter's own mesh from
 * the shared one.
 */
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Hosting;
using Outpost.Engine.Timing;

namespace Outpost.Engine.Tests.Graphics;

/// <summary>A rig part: a flat quad mesh showing the cell of its material's texture under its coordinates.</summary>
public sealed class MeshRendererTests : IDisposable
{
    private readonly EngineHost _host = new(new NullPlatform(), new ManualClock(1.0 / 30.0)) { ThrowOnError = true };
    /// <summary>
    /// Width and height differ so that mixing up the two axes shows in the expected pixels.
    /// </summary>
    private readonly Material _material = new(ShaderLibrary.Default) { MainTexture = new Texture(200, 100) };

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a complete part: filter with a quad, renderer and textured material. Tests then spoil
    /// or edit one piece of it.
    /// </summary>
    private (MeshRenderer Renderer, GameObject Go) Part(Rect local, Rect uv)
    {
        var go = new GameObject("part");
        go.AddComponent<MeshFilter>().Mesh = MeshRenderer.Quad(local, uv);
        var r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = _material;
        return (r, go);
    }

    /// <summary>
    /// Submits into a new queue and fails unless exactly one item comes out.
    /// </summary>
    private static DrawItem Only(MeshRenderer r)
    {
        var queue = new RenderQueue();
        r.Submit(queue);
        return Assert.Single(queue.Items.ToArray());
    }

    [Fact]
    public void The_quad_shows_its_cell_counted_from_the_bottom_and_spans_its_vertices()
    {
        var (r, go) = Part(new Rect(-0.2f, 0f, 0.4f, 0.5f), new Rect(0.5f, 0.25f, 0.25f, 0.5f));
        go.Transform.Position = new Vector3(1, 2, 0);
        go.Transform.LocalScale = new Vector3(2, 1, 1);
        DrawItem item = Only(r);

        // texture pixels from the top-left: v 0.25..0.75 of a 100-pixel height is rows 25..75
        Assert.Equal(new Rect(100, 25, 50, 50), item.Source);
        // The width is 0.4 * 2 from the scale. The object's origin lies 0.2 into a quad 0.4 wide,
        // hence the pivot of 0.5, and on its bottom edge, hence 0.
        Assert.Equal(new Vector2(0.8f, 0.5f), item.Size);
        Assert.Equal(new Vector2(0.5f, 0f), item.Pivot);
        Assert.Equal(new Vector2(1, 2), item.Position);
    }

    [Fact]
    public void A_half_turn_about_the_vertical_axis_mirrors_the_part()
    {
        var (r, go) = Part(new Rect(0f, 0f, 1f, 1f), new Rect(0, 0, 1, 1));
        go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        // Mirroring is carried by a negative width, not by a separate flag.
        Assert.True(Only(r).Size.X < 0);
    }

    [Fact]
    public void Nothing_draws_without_mesh_texture_or_area()
    {
        // Three cases share one queue: a quad of zero width, then a sound mesh whose material has
        // no texture, then a renderer without a mesh filter.
        var (r, go) = Part(new Rect(0, 0, 0, 1), new Rect(0, 0, 1, 1));
        var queue = new RenderQueue();
        r.Submit(queue);
        r.SharedMaterial = new Material(ShaderLibrary.Default);
        go.GetComponent<MeshFilter>()!.Mesh = MeshRenderer.Quad(new Rect(0, 0, 1, 1), new Rect(0, 0, 1, 1));
        r.Submit(queue);
        var bare = new GameObject("bare").AddComponent<MeshRenderer>();
        bare.SharedMaterial = _material;
        bare.Submit(queue);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void Edited_coordinates_show_another_cell_without_allocating()
    {
        var (r, go) = Part(new Rect(0, 0, 1, 1), new Rect(0, 0, 0.5f, 0.5f));
        Mesh mesh = go.GetComponent<MeshFilter>()!.Mesh!;
        // Corners run from bottom left round to top left. They cover the upper right quarter,
        // which is pixels 100 to 200 across and rows 0 to 50 from the top.
        mesh.SetUVs(0, [new(0.5f, 0.5f), new(1, 0.5f), new(1, 1), new(0.5f, 1)]);
        Assert.Equal(new Rect(100, 0, 100, 50), Only(r).Source);

        var queue = new RenderQueue();
        // One round before measuring lets the queue make its storage, which Clear keeps for the
        // loop.
        r.Submit(queue);
        queue.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            r.Submit(queue);
            queue.Clear();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_copy_restored_from_its_shared_mesh_drops_its_edits_in_place()
    {
        Mesh shared = MeshRenderer.Quad(new Rect(0, 0, 1, 1), new Rect(0, 0, 0.5f, 0.5f));
        var go = new GameObject("part");
        var filter = go.AddComponent<MeshFilter>();
        filter.SharedMesh = shared;
        // Reading Mesh makes the filter's own copy of the shared mesh; the edits below go to that
        // copy.
        Mesh own = filter.Mesh!;
        Vector3[] normals = own.Normals;
        // Changes the mesh in both ways a caller can: writing into the arrays it hands out, and
        // assigning a new array.
        void Edit()
        {
            own.Normals[0] = -own.Normals[0];
            own.TrianglesInPlace(0)[0] = 3;
            own.UV = [Vector2.One, Vector2.One, Vector2.One, Vector2.One];
        }
        Edit();
        filter.RestoreMesh(); // the first call may make the runtime's one-off things
        Edit();

        long before = GC.GetAllocatedBytesForCurrentThread();
        filter.RestoreMesh();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(own, filter.Mesh);
        // The same array as before the edits: restoring writes values back into existing storage,
        // so references held by callers stay valid.
        Assert.Same(normals, own.Normals);
        Assert.Equal(shared.Normals, own.Normals);
        Assert.Equal(shared.GetTriangles(0), own.GetTriangles(0));
        Assert.Equal(shared.UV, own.UV);
        Assert.Equal(0, allocated);
    }
}
