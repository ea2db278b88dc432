using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

/// <summary>
/// A rig copy as it was made from its template: every node's active flag, placement, layer, tag,
/// children and parts, every renderer's drawing settings, the meshes and the clip player. A copy
/// taken again from its pool is put back with <see cref="Restore"/>, so that the reused rig starts
/// exactly as a new copy of the template would, without a new copy.
/// </summary>
public sealed class RigSnapshot
{
    private readonly List<GameObject> _nodes = new();
    private readonly List<NodeState> _states = new();
    private readonly List<Renderer> _renderers = new();
    private readonly List<Drawing> _drawings = new();
    private readonly List<MeshFilter> _meshes = new();
    private readonly ClipPlayer? _player;

    private readonly record struct NodeState(bool Active, Vector3 Position, Quaternion Rotation, Vector3 Scale,
        int Layer, string Tag, GameObject? Parent, int Children, int Parts);

    private readonly record struct Drawing(bool Enabled, int SortingLayer, int Order, Color Color, Material? Material,
        Rect? Clip, MaterialPropertyBlock? Block, RenderSpace Space);

    /// <summary>Records the copy <paramref name="root"/> as it stands now (call it right after the copy is made).</summary>
    public RigSnapshot(GameObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        Record(root);
        _player = root.GetComponent<ClipPlayer>();
    }

    public GameObject Root => _nodes[0];

    /// <summary>False once the copy was destroyed or lost a node.</summary>
    public bool IsIntact => Matches();

    /// <summary>
    /// Puts every recorded value back. False, with nothing changed, when the copy no longer has
    /// the shape it had (a node destroyed, a node or part added or taken away): such a copy cannot
    /// pass for a new one and must be made anew.
    /// </summary>
    public bool Restore()
    {
        if (!Matches()) return false;
        // The top last: the parts wake in a tree already put back.
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            GameObject node = _nodes[i];
            NodeState s = _states[i];
            node.Layer = s.Layer;
            node.Tag = s.Tag;
            node.Transform.LocalPosition = s.Position;
            node.Transform.LocalRotation = s.Rotation;
            node.Transform.LocalScale = s.Scale;
            if (node.ActiveSelf != s.Active) node.SetActive(s.Active);
        }
        for (int i = 0; i < _renderers.Count; i++)
        {
            Renderer r = _renderers[i];
            Drawing d = _drawings[i];
            r.Enabled = d.Enabled;
            r.SortingLayerIndex = d.SortingLayer;
            r.SortingOrder = d.Order;
            r.Color = d.Color;
            r.SharedMaterial = d.Material;
            r.ClipRect = d.Clip;
            if (d.Block is not null || r.PropertyBlock is not null) r.SetPropertyBlock(d.Block);
            r.Space = d.Space;
        }
        foreach (MeshFilter mesh in _meshes) mesh.RestoreMesh();
        _player?.ResetClips();
        return true;
    }

    private void Record(GameObject node)
    {
        _nodes.Add(node);
        _states.Add(new NodeState(node.ActiveSelf, node.Transform.LocalPosition, node.Transform.LocalRotation,
            node.Transform.LocalScale, node.Layer, node.Tag, node.Parent, node.ChildCount, node.Components.Count));
        foreach (Component part in node.Components)
        {
            if (part is Renderer r)
            {
                _renderers.Add(r);
                MaterialPropertyBlock? block = null;
                if (r.PropertyBlock is { } own)
                {
                    block = new MaterialPropertyBlock();
                    block.CopyFrom(own);
                }
                _drawings.Add(new Drawing(r.Enabled, r.SortingLayerIndex, r.SortingOrder, r.Color, r.SharedMaterial,
                    r.ClipRect, block, r.Space));
            }
            else if (part is MeshFilter mesh) _meshes.Add(mesh);
        }
        for (int i = 0; i < node.ChildCount; i++) Record(node.GetChild(i));
    }

    // Same nodes under the same parents, each with as many children and parts as it was made with.
    private bool Matches()
    {
        for (int i = 0; i < _nodes.Count; i++)
        {
            GameObject node = _nodes[i];
            NodeState s = _states[i];
            if (node == null || node.ChildCount != s.Children || node.Components.Count != s.Parts) return false;
            if (i > 0 && !ReferenceEquals(node.Parent, s.Parent)) return false;
        }
        for (int i = 0; i < _renderers.Count; i++)
            if (_renderers[i] == null) return false;
        for (int i = 0; i < _meshes.Count; i++)
            if (_meshes[i] == null) return false;
        return true;
    }
}
