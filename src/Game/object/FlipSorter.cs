using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Collections;
using Outpost.Engine.Graphics;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>
/// Mirrors a world object by a half turn about the vertical axis and numbers the sorting orders
/// of its renderers by depth, so that mirroring never changes which part of a figure covers
/// which: the part deepest in the template (largest local z) is drawn first either way.
/// </summary>
public class FlipSorter : Component
{
    public bool Flip;
    public int SortingLayerID;

    /// <summary>Order of the first renderer; the others follow one by one.</summary>
    public int SortingOrder;

    public Vector3 Offset;
    public bool IsInit;
    public Quaternion DefaultRot = Quaternion.Identity;

    /// <summary>The object's meshes currently have reversed normals and windings.</summary>
    public bool IsReverse;

    private const float AngleTolerance = 1e-3f;
    private static readonly Quaternion HalfTurn = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0f, 0f);

    // Scratch lists shared by every object and emptied after each use: an object's own lists grew
    // on its first flip, in the middle of a fight. Room for the parts of the largest figure.
    private static readonly List<Renderer> Renderers = new(64);
    private static readonly List<MeshFilter> Meshes = new(64);

    /// <summary>180 when the recorded rotation's y angle is 0, else 0.</summary>
    public float FlipY
    {
        get
        {
            float y = Transform.ToEuler(DefaultRot).Y % 360f;
            if (y < 0f) y += 360f;
            // The rotation comes back from a quaternion: a whole turn may read as 359.9999.
            bool unturned = y < AngleTolerance || y > 360f - AngleTolerance;
            return unturned ? 180f : 0f;
        }
    }

    /// <summary>Records the current local rotation the first time (or when forced); always keeps the offset.</summary>
    public void Init(Vector3 offset, bool force)
    {
        if (force || !IsInit)
        {
            IsInit = true;
            DefaultRot = Transform.LocalRotation;
        }
        Offset = offset;
    }

    public void SetFlip(bool flip)
    {
        if (flip != Flip) SetFlip(flip, SortingLayerID, SortingOrder);
    }

    public void SetSortingOrder(int layerID, int order) => SetFlip(Flip, layerID, order);

    public void UpdateFlipSort() => SetFlip(Flip, SortingLayerID, SortingOrder);

    /// <summary>Mirrors (or not), then gives every renderer of the object, inactive ones too, the
    /// layer and consecutive orders from the back to the front.</summary>
    public void SetFlip(bool flip, int layerID, int order)
    {
        Flip = flip;
        SortingLayerID = layerID;
        SortingOrder = order;
        Renderers.Clear();
        GameObject.GetComponentsInChildren(Renderers, includeInactive: true);
        Transform.LocalRotation = flip ? HalfTurn : Quaternion.Identity;
        SortByDepth(Renderers, ascending: flip);
        for (int i = 0; i < Renderers.Count; i++)
        {
            Renderers[i].SortingLayerIndex = SortingLayerID;
            Renderers[i].SortingOrder = SortingOrder + i;
        }
        Renderers.Clear();
        ReverseMeshNormal(Flip);
    }

    /// <summary>Turns the meshes of the object and its active children inside out (or back), so
    /// a mirrored object still shows its front faces.</summary>
    public void ReverseMeshNormal(bool reverse)
    {
        if (reverse == IsReverse) return;
        IsReverse = reverse;
        Meshes.Clear();
        GameObject.GetComponentsInChildren(Meshes);
        foreach (MeshFilter holder in Meshes) holder.Mesh?.ReverseNormals();
        Meshes.Clear();
    }

    // By world z; a stable insertion sort, so parts at the same depth keep the template's order
    // from one frame to the next. Characters have a few dozen parts at most.
    private static void SortByDepth(List<Renderer> renderers, bool ascending) =>
        InsertionSort.Sort(renderers, ascending, static (up, r, ahead) =>
            up ? r.Transform.Position.Z < ahead.Transform.Position.Z : r.Transform.Position.Z > ahead.Transform.Position.Z);
}
