using System.Numerics;

namespace Outpost.Engine.Graphics;

/// <summary>
/// Vertex data held on the CPU: positions, normals, texture-coordinate channels and triangle
/// lists per sub-mesh. The composed character pictures edit their meshes' coordinates in place.
/// </summary>
public sealed class Mesh
{
    private readonly List<Vector2>[] _uvs = [new(), new(), new(), new()];
    private readonly List<int[]> _subMeshes = [Array.Empty<int>()];

    public string Name { get; set; } = "";

    public Vector3[] Vertices { get; set; } = [];
    public Vector3[] Normals { get; set; } = [];

    public int SubMeshCount
    {
        get => _subMeshes.Count;
        set
        {
            int n = Math.Max(1, value);
            while (_subMeshes.Count < n) _subMeshes.Add([]);
            if (_subMeshes.Count > n) _subMeshes.RemoveRange(n, _subMeshes.Count - n);
        }
    }

    /// <summary>Texture coordinates of a channel (0 to 3) into <paramref name="result"/>.</summary>
    public void GetUVs(int channel, List<Vector2> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        result.AddRange(Channel(channel));
    }

    public void SetUVs(int channel, IEnumerable<Vector2> uvs)
    {
        List<Vector2> list = Channel(channel);
        var copy = uvs.ToArray();
        list.Clear();
        list.AddRange(copy);
    }

    /// <summary>The first channel's coordinates.</summary>
    public Vector2[] UV
    {
        get => _uvs[0].ToArray();
        set => SetUVs(0, value);
    }

    public int[] GetTriangles(int subMesh) => (int[])_subMeshes[CheckSubMesh(subMesh)].Clone();

    /// <summary>The sub-mesh's own triangle list, to edit in place without copying it.</summary>
    public Span<int> TrianglesInPlace(int subMesh) => _subMeshes[CheckSubMesh(subMesh)];

    public void SetTriangles(int[] triangles, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if (triangles.Length % 3 != 0) throw new ArgumentException("triangles come in threes", nameof(triangles));
        _subMeshes[CheckSubMesh(subMesh)] = (int[])triangles.Clone();
    }

    /// <summary>A copy that shares no array with this mesh.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh { Name = Name, Vertices = (Vector3[])Vertices.Clone(), Normals = (Vector3[])Normals.Clone() };
        for (int c = 0; c < _uvs.Length; c++) copy._uvs[c].AddRange(_uvs[c]);
        copy._subMeshes.Clear();
        foreach (int[] triangles in _subMeshes) copy._subMeshes.Add((int[])triangles.Clone());
        return copy;
    }

    /// <summary>Makes this mesh equal to <paramref name="source"/> again, writing into its own arrays
    /// where their sizes already match (a reused copy allocates nothing).</summary>
    public void CopyFrom(Mesh source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this)) return;
        Name = source.Name;
        Vertices = CopyInto(Vertices, source.Vertices);
        Normals = CopyInto(Normals, source.Normals);
        for (int c = 0; c < _uvs.Length; c++)
        {
            _uvs[c].Clear();
            _uvs[c].AddRange(source._uvs[c]);
        }
        SubMeshCount = source.SubMeshCount;
        for (int s = 0; s < _subMeshes.Count; s++) _subMeshes[s] = CopyInto(_subMeshes[s], source._subMeshes[s]);
    }

    private static T[] CopyInto<T>(T[] target, T[] source)
    {
        if (target.Length != source.Length) return (T[])source.Clone();
        source.CopyTo(target, 0);
        return target;
    }

    private List<Vector2> Channel(int channel) =>
        (uint)channel < (uint)_uvs.Length ? _uvs[channel] : throw new ArgumentOutOfRangeException(nameof(channel), "channels 0 to 3");

    private int CheckSubMesh(int subMesh) =>
        (uint)subMesh < (uint)_subMeshes.Count ? subMesh : throw new ArgumentOutOfRangeException(nameof(subMesh));
}
