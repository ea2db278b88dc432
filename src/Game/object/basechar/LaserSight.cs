using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;

namespace Outpost.Game.Objects;

/// <summary>The beam of a laser accessory, drawn just behind the weapon part it hangs from.</summary>
public sealed class LaserSight : Component
{
    public const string EnemyCollection = "Game2DDL";
    public const string TeamCollection = "Game";

    private static readonly Quaternion LaserRotation = Transform.FromEuler(new Vector3(-MathF.PI / 2f, MathF.PI, 0f) * (180f / MathF.PI));

    private SpriteRenderer? _sprite;
    private MaterialPropertyBlock? _block;

    public SpriteRenderer? Renderer => _sprite;

    protected override void Awake()
    {
        _sprite = GetComponent<SpriteRenderer>();
        _block = new MaterialPropertyBlock();
        _sprite?.SetPropertyBlock(_block);
    }

    /// <summary>The sprite "laser{level:00}" from the enemies' or the squad's collection, on the layer given.</summary>
    public void Set(int layer, int level, bool isEnemy)
    {
        GameObject.Layer = layer;
        string name = string.Format("laser{0:00}", level);
        SpriteCollection? collection = SCManager.Inst.Load(isEnemy ? EnemyCollection : TeamCollection, true);
        if (_sprite != null && !_sprite.SetSprite(collection, name)) Log.Warning("not found: {0}", name);
        Transform.LocalPosition = Vector3.Zero;
        Transform.LocalRotation = LaserRotation;
    }

    public void Remove() => PoolyManager.Despawn(Transform);

    /// <summary>The pooled template: a sprite renderer and the laser.</summary>
    public static void RegisterTemplate() => Templates.Register(nameof(LaserSight), () =>
    {
        var go = new GameObject(nameof(LaserSight));
        go.AddComponent<SpriteRenderer>().SortingLayerName = SORTING_LAYER.OBJECT;
        go.AddComponent<LaserSight>();
        return go;
    });
}
