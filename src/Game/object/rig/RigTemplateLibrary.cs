using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;

namespace Outpost.Game.Objects;

/// <summary>
/// Registers the rig templates "{prefab}@default" of every rig build and owns what they share:
/// the clips of each build and each template's own sheet ("Char/{prefab}", drawn in the layout
/// of a composed character texture) with its material. Dispose it with the scene: the templates
/// go and the sheets are freed.
/// </summary>
public sealed class RigTemplateLibrary : IDisposable
{
    private readonly Dictionary<string, List<AnimationClip>> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly List<Texture> _textures = new();
    private readonly List<string> _registered = new();
    private bool _disposed;

    /// <summary>Registers the template of every build the game knows, and beside each the pooled
    /// copies the characters wear ("{prefab}@copy").</summary>
    public RigTemplateLibrary()
    {
        foreach (string prefab in RigBodyPlans.Names)
        {
            string path = string.Format(CharRig.TemplateFormat, prefab);
            Templates.Register(path, () => Build(prefab));
            _registered.Add(path);
            string copies = CharRig.CopyPathOf(prefab);
            Templates.Register(copies, () => Copy(prefab));
            _registered.Add(copies);
        }
    }

    /// <summary>A copy of the template for the characters' pool, marked with how it was made.</summary>
    private static GameObject Copy(string prefab)
    {
        ClipPlayer player = PoolyManager.SpawnInstantiate<ClipPlayer>(string.Format(CharRig.TemplateFormat, prefab), null)
            ?? throw new InvalidOperationException($"no rig template '{prefab}'");
        player.GameObject.AddComponent<RigCopy>().Record();
        CharRig.ReadyPooledCopy(player, prefab);
        return player.GameObject;
    }

    /// <summary>The sheet texture path of a template.</summary>
    public static string SheetPath(string prefab) => "Char/" + prefab;

    /// <summary>A new rig of the build: the node tree at rest, a quad on every drawing part showing
    /// its cell of the composed layout, and a clip player with every clip.</summary>
    public GameObject Build(string prefab)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        RigBodyPlan plan = RigBodyPlans.For(prefab) ?? throw new ArgumentException($"no rig build '{prefab}'", nameof(prefab));
        var rows = new Dictionary<string, PrefabNodeInfo>(StringComparer.Ordinal);
        foreach (PrefabNodeInfo row in PREFAB_NODE_INFO.Get(prefab))
            if (row.NodePath is { } p) rows.TryAdd(p, row);

        var top = new GameObject(string.Format(CharRig.TemplateFormat, prefab));
        var nodes = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        Material material = SheetMaterial(prefab);
        foreach (RigPart part in plan.Parts)
        {
            GameObject parent = part.ParentPath.Length == 0 ? top : nodes[part.ParentPath];
            var node = new GameObject(part.Name);
            node.SetParent(parent, keepWorldTransform: false);
            node.Transform.LocalPosition = new System.Numerics.Vector3(part.Position, 0);
            node.Transform.LocalRotation = Transform.FromEuler(new System.Numerics.Vector3(0, 0, part.RotationZ));
            nodes[part.Path] = node;
            if (part.Quad is not { } quad) continue;
            Rect uv = rows.TryGetValue(part.Path, out PrefabNodeInfo? r) ? PREFAB_NODE_INFO.ConvertUVs(r, RigCells.Of(r.PrefabNodeType)) : default;
            node.AddComponent<MeshFilter>().Mesh = MeshRenderer.Quad(quad, uv, part.Name);
            var renderer = node.AddComponent<MeshRenderer>();
            renderer.SortingLayerName = SORTING_LAYER.OBJECT;
            renderer.SortingOrder = part.Order;
            renderer.SharedMaterial = material;
        }
        var player = top.AddComponent<ClipPlayer>();
        foreach (AnimationClip clip in Clips(plan)) player.AddClip(clip);
        return top;
    }

    private List<AnimationClip> Clips(RigBodyPlan plan)
    {
        if (!_clips.TryGetValue(plan.Kind, out List<AnimationClip>? clips)) _clips[plan.Kind] = clips = RigClips.Make(plan);
        return clips;
    }

    private Material SheetMaterial(string prefab)
    {
        if (_materials.TryGetValue(prefab, out Material? m)) return m;
        Shader shader = ShaderLibrary.Find(KelvType.DefaultShader) ?? ShaderLibrary.Default;
        m = new Material(shader, prefab);
        if (Util.LoadTexture(SheetPath(prefab)) is { } sheet)
        {
            _textures.Add(sheet);
            m.MainTexture = sheet;
        }
        _materials[prefab] = m;
        return m;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (string path in _registered) Templates.Unregister(path);
        foreach (Texture t in _textures) t.Dispose();
        _textures.Clear();
        _materials.Clear();
        _clips.Clear();
    }
}
