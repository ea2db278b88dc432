using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Objects;

/// <summary>
/// The sprite rig of a character: a private copy of the rig template "{prefab}@default" placed
/// under the character, its nodes by name and by kind of part, the atlas cell of every worn part,
/// the clip of every kind of clip for the weapon in hand, the clip layers and the rig's material
/// and tint. The character owns one and rebuilds it at every set-up. The copy comes from the pool of
/// the template's copies ("{prefab}@copy") and goes back to it when the character leaves
/// (<see cref="ParkRig"/>); taken again it is first put back as it was made, so that bringing a
/// character in makes no new copy.
/// </summary>
/// <remarks>Subclasses (bosses, drones) override the virtual steps; the constructor only stores its
/// arguments, so an override must not count on anything being built yet.</remarks>
public partial class CharRig
{
    public const string TemplateFormat = "{0}@default";
    public const string CopyFormat = "{0}@copy";

    private static readonly List<Renderer> RendererScratch = new();

    private readonly IRigOwner _owner;
    private ICharLooks _looks;
    private Color _matColor0 = Color.White, _matColor1 = Color.White, _matColor2 = Color.Clear;

    // The pooled copy in use (none for a private copy of a template without pool).
    private RigCopy? _copy;

    public CharRig(IRigOwner owner, ICharLooks looks)
    {
        _owner = owner ?? throw new ArgumentNullException(nameof(owner));
        _looks = looks ?? throw new ArgumentNullException(nameof(looks));
    }

    public IRigOwner Owner => _owner;

    /// <summary>Where the rig finds atlases and composed materials; a change counts from the next build.</summary>
    public ICharLooks Looks
    {
        get => _looks;
        set => _looks = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The clip player of the rig copy; none before the first build or when the template is missing.</summary>
    public ClipPlayer? Anim { get; protected set; }

    public Dictionary<ePrefabNodeType, List<PrefabNodeData>> AnimNodeDic { get; } = new();
    public Dictionary<string, Transform> AnimTransformDic { get; } = new(StringComparer.Ordinal);
    public Dictionary<eAniClipType, string> AniClipDic { get; } = new();

    /// <summary>Head height above the ground point, from the template's placement row.</summary>
    public float Height { get; set; } = 2f;

    public Material? CharMaterial { get; protected set; }

    /// <summary>The three tint terms a, b, c; the material colour is a × b + c.</summary>
    public (Color A, Color B, Color C) MatColor => (_matColor0, _matColor1, _matColor2);

    private string? Prefab => _owner.CharData?.Prefab;

    // ---- building ----

    /// <summary>Builds the rig: from the atlas of the row's texture id when it has one, else for a composed material.</summary>
    public virtual void LoadAnim()
    {
        ClearNodes();
        AnimTransformDic.Clear();
        ICharAtlas? atlas = _looks.LoadAtlas(_owner.CharData?.TexId);
        if (atlas is not null) LoadAnimation(atlas);
        else LoadAnimation();
    }

    /// <summary>Without atlas: every typed part shows, untyped nodes hide; the material comes from <see cref="UpdateMaterial"/>.</summary>
    public virtual void LoadAnimation()
    {
        if (!BeginLoad(out IReadOnlyList<PrefabNodeInfo> rows, out bool reused)) return;
        for (int i = 0; i < rows.Count; i++)
        {
            PrefabNodeInfo row = rows[i];
            if (!IsOwnRow(row) || FindNode(row.NodePath) is not { } node) continue;
            string name = string.IsNullOrEmpty(row.NodeName) ? node.GameObject.Name : row.NodeName!;
            AnimTransformDic.TryAdd(name, node);
            AddAnimNode(row.PrefabNodeType, node, row.Index);
            ApplyRow(row, node, row.PrefabNodeType != ePrefabNodeType.None, reused);
        }
    }

    /// <summary>With atlas: named nodes register, <c>Enable</c> decides what shows, the worn parts take their atlas cells.</summary>
    public virtual void LoadAnimation(ICharAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (!BeginLoad(out IReadOnlyList<PrefabNodeInfo> rows, out bool reused)) return;
        for (int i = 0; i < rows.Count; i++)
        {
            PrefabNodeInfo row = rows[i];
            if (!IsOwnRow(row) || FindNode(row.NodePath) is not { } node) continue;
            if (!string.IsNullOrEmpty(row.NodeName)) AnimTransformDic.TryAdd(row.NodeName!, node);
            ApplyRow(row, node, row.Enable, reused);
        }
        LoadAnimUV(GetUVs(atlas));
        CharMaterial = atlas.Mat is null ? null : new Material(atlas.Mat);
        SetRendererMaterial(CharMaterial);
        if (_owner.IsEnemy)
        {
            SetShader(KelvUtil.GetWorldShader(true));
            _owner.UpdateHeadUV(KelvUtil.IsNight); // the owner's own: an enemy may have a night face
        }
    }

    /// <summary>A rig copy under the character, placed by the template's row: one of the template's
    /// pooled copies put back as it was made, or a private copy where the template has no pool;
    /// false without template.</summary>
    private bool BeginLoad(out IReadOnlyList<PrefabNodeInfo> rows, out bool reused)
    {
        // the rows first: the first look at a table loads it, which must not wait for the template's build
        rows = PREFAB_NODE_INFO.All;
        ReleaseRig();
        reused = TakePooledCopy();
        if (Anim == null) Anim = PoolyManager.SpawnInstantiate<ClipPlayer>(string.Format(TemplateFormat, Prefab), null);
        GameObject? copy = Anim?.GameObject;
        if (copy == null) return false;
        if (PREFAB_INFO.Get(Prefab) is { } place)
        {
            copy!.SetParent(_owner.GameObject, keepWorldTransform: false);
            copy.Transform.LocalScale = Vector3.One;
            copy.Transform.LocalPosition = place.AnimPos;
            copy.Transform.LocalRotation = Transform.FromEuler(place.Rot);
            Height = place.Height;
        }
        return true;
    }

    // The template's node rows, walked in file order over the whole table: no list per set-up.
    private bool IsOwnRow(PrefabNodeInfo row) => !string.IsNullOrEmpty(Prefab) && string.Equals(row.PrefabID, Prefab, StringComparison.Ordinal);

    // A kept copy already had its curves taken out by the same rows.
    private void ApplyRow(PrefabNodeInfo row, Transform node, bool show, bool reused)
    {
        if (row.RemoveCurve && !reused && Anim is not null) RemoveRowCurves(Anim, PathBelow(Anim.Transform, node));
        node.GameObject.SetActive(show);
        if (row.Component is { IsAbstract: false } type && typeof(Component).IsAssignableFrom(type))
        {
            if (node.GameObject.GetComponent(type) is { } old) EngineObject.DestroyNow(old);
            node.GameObject.AddComponent(type);
        }
    }

    public void AddAnimNode(ePrefabNodeType type, Transform node, int index)
    {
        if (type == ePrefabNodeType.None) return;
        if (!AnimNodeDic.TryGetValue(type, out List<PrefabNodeData>? list)) AnimNodeDic[type] = list = new List<PrefabNodeData>();
        list.Add(new PrefabNodeData(node, index));
    }

    /// <summary>The rig node registered under <paramref name="name"/>; none when there is none.</summary>
    public Transform? FindAnimTransform(string? name) =>
        name is not null && AnimTransformDic.TryGetValue(name, out Transform? t) && t.GameObject != null ? t : null;

    /// <summary>Takes the rig copy down and destroys it.</summary>
    public void DestroyRig()
    {
        if (Anim != null)
        {
            // a pooled copy leaves its pool first, so that the pool forgets it
            if (_copy != null) PoolyManager.Despawn(Anim!.Transform);
            EngineObject.DestroyNow(Anim!.GameObject);
        }
        Anim = null;
        _copy = null;
    }

    /// <summary>
    /// Takes the rig copy down for this life (the character is removed): its nodes forgotten, a
    /// pooled copy back in its pool for the next character that wears the template. A copy with
    /// something of this life still on its nodes cannot pass for a new one and is destroyed.
    /// </summary>
    public void ParkRig()
    {
        ReleaseRig();
        ClearNodes();
        AnimTransformDic.Clear();
    }

    private void ReleaseRig()
    {
        if (Anim != null && _copy is { Snapshot.IsIntact: true })
        {
            PoolyManager.Despawn(Anim!.Transform);
            Anim = null;
            _copy = null;
        }
        else DestroyRig();
    }

    // One of the template's pooled copies, put back as it was made; true when one was taken (its
    // template's rows were applied as it was made: the curves they take out stay out).
    private bool TakePooledCopy()
    {
        if (string.IsNullOrEmpty(Prefab)) return false;
        string copyPath = CopyPathOf(Prefab);
        if (!Templates.Exists(copyPath)) return false;
        // a copy changed beyond putting back is dropped, and the pool asked again
        for (int tries = 0; tries < 2; tries++)
        {
            if (PoolyManager.Spawn(copyPath, null) is not { } spawned) return false;
            if (spawned.GameObject.GetComponent<RigCopy>() is { Snapshot: { } made } copy && made.Restore()
                && spawned.GameObject.GetComponent<ClipPlayer>() is { } player)
            {
                Anim = player;
                _copy = copy;
                return true;
            }
            PoolyManager.Despawn(spawned);
            EngineObject.DestroyNow(spawned.GameObject);
        }
        return false;
    }

    // The lists stay for the next set-up, emptied.
    private void ClearNodes()
    {
        foreach (List<PrefabNodeData> list in AnimNodeDic.Values) list.Clear();
    }

    private Transform? FindNode(string? path) => Anim == null || string.IsNullOrEmpty(path) ? null : Anim!.GameObject.Find(path!)?.Transform;

    private void SetRendererMaterial(Material? material)
    {
        if (Anim == null) return;
        RendererScratch.Clear();
        Anim!.GameObject.GetComponentsInChildren(RendererScratch, includeInactive: true);
        foreach (Renderer r in RendererScratch) r.SharedMaterial = material;
        RendererScratch.Clear();
    }
}
