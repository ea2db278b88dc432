using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Resources;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Color = Outpost.Engine.Graphics.Color;

namespace Outpost.Game.Characters;

/// <summary>The green circle under a downed member: the leader holds on it to revive the member.</summary>
public sealed class GroggyArea : Component
{
    public const string TemplateName = nameof(GroggyArea);
    public const string SpriteCollection = "Obj_2";
    public const string SpriteName = "gate_circle";
    public static readonly Vector3 CircleScale = new(2.5f, 1.875f, 1f);
    public static readonly Color CircleColor = Util.ConvertColor(0x76, 0xE3, 0x5C, 0x64);

    /// <summary>Radius of the area the leader stands in, world units: the circle's drawn half-width.</summary>
    public const float AreaRadius = 1.25f;

    public TeamChar? Owner;
    public eInjuredType InjuredType = eInjuredType.Slightly;

    /// <summary>Seconds the leader holds: 5 for Seriously, 7 for Fatally, 3 otherwise.</summary>
    public float ReviveTime => InjuredType switch
    {
        eInjuredType.Seriously => 5f,
        eInjuredType.Fatally => 7f,
        _ => 3f,
    };

    public static void RegisterTemplate() => Templates.Register(TemplateName, Build);

    public static void UnregisterTemplate() => Templates.Unregister(TemplateName);

    private static GameObject Build()
    {
        var go = new GameObject(TemplateName) { Tag = nameof(eEventAreaType.EventArea_Groggy) };
        go.AddComponent<GroggyArea>();
        var area = go.AddComponent<CircleCollider>();
        area.Radius = AreaRadius;
        area.IsTrigger = true;
        var circle = new GameObject("circle", go);
        circle.Transform.LocalScale = CircleScale;
        var sprite = circle.AddComponent<SpriteRenderer>();
        sprite.SetSprite(SpriteCollection, SpriteName);
        sprite.Color = CircleColor;
        sprite.SortingLayerName = "BG";
        return go;
    }

    /// <summary>A circle for the member, at its feet; none when the pool has no template.</summary>
    public static GroggyArea? Spawn(TeamChar member)
    {
        GroggyArea? area = PoolyManager.Spawn<GroggyArea>(TemplateName, member.trans.Parent);
        if (area is null) return null;
        area.Owner = member;
        area.InjuredType = member.InjuredType;
        area.Transform.LocalPosition = member.trans.LocalPosition;
        return area;
    }

    protected override void Update()
    {
        if (Owner != null && !Owner.Removed) Transform.LocalPosition = Owner.trans.LocalPosition;
    }

    /// <summary>The hold filled: the owner stands up with full HP, invincible for 5 s; nothing when it is gone.</summary>
    public void OnRevive()
    {
        if (Owner is not { Removed: false } owner) return;
        if (USER.DataOrNull is { } data)
        {
            data.TeamReviveCount++;
            ACHIEVEMENTS_INFO.Check(eAchievementType.Revive);
        }
        owner.OnRevive(eCharState.Idle, 100, 5f);
    }

    public void Remove()
    {
        Owner = null;
        PoolyManager.Despawn(Transform);
    }
}
