namespace Outpost.Engine.Graphics;

/// <summary>
/// Holds the mesh of its object. <see cref="SharedMesh"/> may be shared by many objects;
/// <see cref="Mesh"/> is this object's own copy, made from the shared one on first read, so
/// edits to it (mirrored normals, changed coordinates) touch no other object.
/// </summary>
public sealed class MeshFilter : Component
{
    private Mesh? _sharedMesh;
    private Mesh? _ownMesh;

    public Mesh? SharedMesh
    {
        get => _ownMesh ?? _sharedMesh;
        set
        {
            _sharedMesh = value;
            _ownMesh = null;
        }
    }

    /// <summary>This object's own mesh; null while there is no mesh at all.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (_ownMesh is null && _sharedMesh is not null) _ownMesh = _sharedMesh.Clone();
            return _ownMesh;
        }
        set
        {
            _sharedMesh = value;
            _ownMesh = value;
        }
    }

    /// <summary>Undoes the edits of this object's own copy: it takes the shared mesh's data again, in
    /// place. Nothing to undo without an own copy or when the object's mesh is the shared one.</summary>
    public void RestoreMesh()
    {
        if (_ownMesh is not null && _sharedMesh is not null && !ReferenceEquals(_ownMesh, _sharedMesh)) _ownMesh.CopyFrom(_sharedMesh);
    }

    /// <summary>A copied object gets its own copy of an edited mesh.</summary>
    protected internal override void OnCloned(Component original, ObjectCloneMap map)
    {
        if (((MeshFilter)original)._ownMesh is { } own) _ownMesh = own.Clone();
    }
}
