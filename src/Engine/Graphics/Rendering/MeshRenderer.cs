using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Draws the flat mesh of its object's <see cref="MeshFilter"/> with the main texture of its
/// material: the part of the texture under the mesh's texture coordinates, stretched over the
/// rectangle its vertices span. Rig parts are such quads, so editing a part's coordinates shows
/// another cell of the character's texture.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    // one thread draws; the list only carries a mesh's coordinates for the length of one call
    private static readonly List<Vector2> UvScratch = new(8);

    private MeshFilter? _filter;

    public override void Submit(RenderQueue queue)
    {
        _filter ??= GetComponent<MeshFilter>();
        Mesh? mesh = _filter?.SharedMesh;
        Texture? texture = SharedMaterial?.MainTexture;
        if (mesh is null || texture is null) return;
        if (!TryBounds(mesh, out Rect local, out Rect uv) || local.Width <= 0 || local.Height <= 0) return;

        Pose2D pose = Pose2D.From(Transform);
        var source = new Rect(uv.X * texture.Width, (1f - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        var item = new DrawItem
        {
            Kind = DrawKind.Quad, Texture = texture, Source = source, Position = pose.Position,
            Size = new Vector2(local.Width * pose.Scale.X, local.Height * pose.Scale.Y),
            Pivot = new Vector2(-local.X / local.Width, -local.Y / local.Height),
            Rotation = pose.Rotation, Color = Color,
        };
        Stamp(ref item);
        queue.Submit(item);
    }

    /// <summary>The rectangle the vertices span on the x-y plane and the one the first channel's
    /// coordinates span (v up from the texture's bottom); false for a mesh without either.</summary>
    public static bool TryBounds(Mesh mesh, out Rect local, out Rect uv)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        local = uv = default;
        Vector3[] vertices = mesh.Vertices;
        mesh.GetUVs(0, UvScratch);
        if (vertices.Length == 0 || UvScratch.Count == 0) return false;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (Vector3 v in vertices)
        {
            x0 = MathF.Min(x0, v.X); y0 = MathF.Min(y0, v.Y);
            x1 = MathF.Max(x1, v.X); y1 = MathF.Max(y1, v.Y);
        }
        local = new Rect(x0, y0, x1 - x0, y1 - y0);
        float u0 = float.MaxValue, v0 = float.MaxValue, u1 = float.MinValue, v1 = float.MinValue;
        foreach (Vector2 t in UvScratch)
        {
            u0 = MathF.Min(u0, t.X); v0 = MathF.Min(v0, t.Y);
            u1 = MathF.Max(u1, t.X); v1 = MathF.Max(v1, t.Y);
        }
        uv = new Rect(u0, v0, u1 - u0, v1 - v0);
        UvScratch.Clear();
        return true;
    }

    /// <summary>A quad mesh over the local rectangle showing the texture rectangle <paramref name="uv"/>
    /// (fractions, v up from the bottom).</summary>
    public static Mesh Quad(Rect local, Rect uv, string name = "")
    {
        var mesh = new Mesh
        {
            Name = name,
            Vertices =
            [
                new(local.X, local.Y, 0), new(local.XMax, local.Y, 0),
                new(local.XMax, local.YMax, 0), new(local.X, local.YMax, 0),
            ],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        };
        mesh.SetUVs(0, [new(uv.X, uv.Y), new(uv.XMax, uv.Y), new(uv.XMax, uv.YMax), new(uv.X, uv.YMax)]);
        mesh.SetTriangles([0, 2, 1, 0, 3, 2], 0);
        return mesh;
    }
}
