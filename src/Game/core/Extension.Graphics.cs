using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Core;

/// <summary>Graphics extensions: colours, materials of a tree, texture memory, texture coordinates of meshes and the scene tree.</summary>
public static partial class Extension
{
    private static readonly List<Renderer> ChildRenderers = new();

    public static Color ChangeAlpha(this Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Sets the shared material of every renderer at and below the component's object, inactive ones included.</summary>
    public static void SetChildMaterial(this Component? component, Material? mat)
    {
        if (component == null) return;
        ChildRenderers.Clear();
        component!.GameObject.GetComponentsInChildren(ChildRenderers, includeInactive: true);
        foreach (Renderer r in ChildRenderers) r.SharedMaterial = mat;
        ChildRenderers.Clear();
    }

    /// <summary>The collection's material at <paramref name="index"/>; null for a missing collection or an index outside the list.</summary>
    public static Material? GetMaterial(this SpriteCollection? collection, int index)
    {
        if (collection is null || (uint)index >= (uint)collection.Materials.Count) return null;
        return collection.Materials[index];
    }

    /// <summary>Run-time size in megabytes: the bytes cut to whole kilobytes, divided by 1024.</summary>
    public static float GetMB(this Texture? texture) => texture is null ? 0f : texture.MemoryBytes / 1024 / 1024f;

    public static float GetMB(this Texture?[]? textures)
    {
        if (textures is null) return 0f;
        long bytes = 0;
        foreach (Texture? t in textures) bytes += t?.MemoryBytes ?? 0;
        return bytes / 1024 / 1024f;
    }

    public static void LogMemorySize(this Texture? texture) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Texture size: {0} MB", texture.GetMB().ToString("0.00", CultureInfo.InvariantCulture)));

    public static void LogMemorySize(this Texture?[]? textures) =>
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Textures size: {0} MB", textures.GetMB().ToString("0.00", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The rectangle from the smallest to the largest coordinates, the smallest starting at 1 and
    /// the largest at 0: for coordinates in 0..1 their bounding rectangle; (1, 1, -1, -1) for none.
    /// </summary>
    public static Rect GetRect(this Vector2[]? points)
    {
        float minX = 1, minY = 1, maxX = 0, maxY = 0;
        if (points is not null)
        {
            foreach (Vector2 p in points)
            {
                minX = MathF.Min(minX, p.X); minY = MathF.Min(minY, p.Y);
                maxX = MathF.Max(maxX, p.X); maxY = MathF.Max(maxY, p.Y);
            }
        }
        return new Rect(minX, minY, maxX - minX, maxY - minY);
    }

    public static Rect GetRect(this Mesh mesh, int channel)
    {
        var uvs = new List<Vector2>();
        mesh.GetUVs(channel, uvs);
        return uvs.ToArray().GetRect();
    }

    /// <summary>Maps the first channel's coordinates from their place in the channel's current rectangle into <paramref name="target"/>.</summary>
    public static void SetUVs(this Mesh mesh, int channel, Rect target)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Rect cur = mesh.GetRect(channel);
        var uvs = new List<Vector2>();
        mesh.GetUVs(0, uvs);
        for (int i = 0; i < uvs.Count; i++)
        {
            // a flat rectangle (all coordinates on one line) keeps that axis at the target's start
            float u = cur.Width != 0 ? (uvs[i].X - cur.X) / cur.Width : 0;
            float v = cur.Height != 0 ? (uvs[i].Y - cur.Y) / cur.Height : 0;
            uvs[i] = new Vector2(target.X + target.Width * u, target.Y + target.Height * v);
        }
        mesh.SetUVs(0, uvs);
    }

    /// <summary>Turns the mesh inside out: negated normals, and the first two indices of every triangle swapped.</summary>
    public static void ReverseNormals(this Mesh mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        // In place: a character mirrors its meshes each time it turns round.
        Vector3[] normals = mesh.Normals;
        for (int i = 0; i < normals.Length; i++) normals[i] = -normals[i];
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            Span<int> tris = mesh.TrianglesInPlace(s);
            for (int i = 0; i + 2 < tris.Length; i += 3) (tris[i], tris[i + 1]) = (tris[i + 1], tris[i]);
        }
    }

    /// <summary>
    /// The names from the top of the tree down to the transform joined by "/". The topmost object
    /// gives "/{name}" with <paramref name="root"/> set and null without, so its child's path is then
    /// the child's name alone.
    /// </summary>
    public static string? GetPath(this Transform? transform, bool root = false)
    {
        if (transform is null) return null;
        Transform? parent = transform.Parent;
        if (parent is null) return root ? "/" + transform.GameObject.Name : null;
        string? parentPath = parent.GetPath(root);
        return string.IsNullOrEmpty(parentPath) ? transform.GameObject.Name : $"{parentPath}/{transform.GameObject.Name}";
    }

    /// <summary>The first descendant named exactly <paramref name="name"/>, depth first: each child before that child's own descendants.</summary>
    public static Transform? FindName(this Transform? transform, string name)
    {
        if (transform is null) return null;
        IReadOnlyList<GameObject> children = transform.GameObject.Children; // by index: no boxed enumerator per level
        for (int i = 0; i < children.Count; i++)
        {
            GameObject child = children[i];
            if (child.Name == name) return child.Transform;
            Transform? below = child.Transform.FindName(name);
            if (below is not null) return below;
        }
        return null;
    }
}
