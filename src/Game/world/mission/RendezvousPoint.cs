using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// Where the extraction helicopter waits: a pad with four corner marks, whose trigger is the area
/// the leader holds still in to end the sortie.
/// </summary>
public sealed class RendezvousPoint : BaseObject
{
    public const string Collection = "Obj_2";
    public const string InSprite = "RendezvousPoint_in";
    public const string OutSprite = "RendezvousPoint_out";

    /// <summary>The point enabled last, or none.</summary>
    public static RendezvousPoint? Inst
    {
        get => GameContext.App.Held<RendezvousPoint>();
        private set => GameContext.App.Hold(value);
    }

    public SpriteRenderer? In, Out_TL, Out_TR, Out_BL, Out_BR;
    public BoxCollider? AreaCollider;

    /// <summary>A point exists and is active.</summary>
    public static bool IsValid => Inst is { } p && p != null && !p.Removed && p.GameObject.ActiveInHierarchy;

    /// <summary>The area's bounds; empty without a collider.</summary>
    public Bounds2D Area => AreaCollider != null ? AreaCollider.Bounds : Bounds2D.Empty;

    /// <summary>Whether the area takes the leader's hold.</summary>
    public bool IsEnabled
    {
        get => AreaCollider != null && AreaCollider.Enabled;
        set
        {
            if (AreaCollider != null) AreaCollider.Enabled = value;
        }
    }

    /// <summary>Opens the point: it becomes <see cref="Inst"/>, dresses its pad and takes the leader's hold.</summary>
    public void Enable()
    {
        Inst = this;
        SpriteCollection? collection = SCManager.Inst.Load(Collection);
        SetSprite(collection, In, false, false, InSprite);
        SetSprite(collection, Out_TL, false, false, OutSprite);
        SetSprite(collection, Out_TR, true, false, OutSprite);
        SetSprite(collection, Out_BL, false, true, OutSprite);
        SetSprite(collection, Out_BR, true, true, OutSprite);
        if (AreaCollider != null) AreaCollider.GameObject.Tag = nameof(eEventAreaType.EventArea_Rendezvous);
        IsEnabled = true;
    }

    /// <summary>The leader's hold in the area is complete: the area closes and the guide arrow goes;
    /// the caller then starts the game clear at the point.</summary>
    public void OnArrive()
    {
        IsEnabled = false;
        BattleWorld.Guides?.Remove(eGuideType.RendezvousPoint);
    }

    private static void SetSprite(SpriteCollection? collection, SpriteRenderer? s, bool flipX, bool flipY, string name)
    {
        if (s == null) return;
        s.SetSprite(collection, name);
        s.FlipX = flipX;
        s.FlipY = flipY;
    }

    public override void Remove(bool now)
    {
        if (ReferenceEquals(Inst, this)) Inst = null;
        base.Remove(now);
    }
}
