using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Pooling;
using Outpost.Engine.UI;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The one way to make world dialogs: each factory takes a pooled dialog under the dialog panel and binds it.</summary>
public static class DialogManager
{
    /// <summary>The window manager's dialog panel, or none without a window manager.</summary>
    public static GameObject? ParentNode => UIWindowManager.IsValid ? UIWindowManager.Inst.DialogPanel : null;

    /// <summary>Shows or hides the whole dialog panel (the world hides it behind full-screen windows).</summary>
    public static bool IsEnable
    {
        set { if (ParentNode is { } p) p.SetActive(value); }
    }

    /// <summary>Where on the interface a world point is drawn.</summary>
    public static Vector2 WorldToUI(Vector3 world) => UICamera.WorldToUI(new Vector2(world.X, world.Y));

    public static T? Spawn<T>() where T : Component => Spawn<T>(TypeName<T>.Value);

    public static T? Spawn<T>(string template) where T : Component
    {
        GameObject? parent = ParentNode;
        if (parent is null) return null;
        GameObject? go = Pools.Spawn(template, Vector3.Zero, Quaternion.Identity, Vector3.One, parent);
        if (go is null) return null;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalScale = Vector3.One;
        T? c = go.GetComponent<T>();
        if (c is null) Pools.Despawn(go);
        return c;
    }

    public static CharDialog? CreateCharDialog(IBaseChar? owner)
    {
        if (owner?.HeadPoint is null) return null;
        CharDialog? d = owner.IsBoss ? Spawn<BossDialog>() : Spawn<CharDialog>();
        d?.SetDialog(owner);
        return d;
    }

    /// <summary>Paints the names over characters that may first come in the middle of this scene.</summary>
    public static void PrepareCharNames(IEnumerable<string> names) =>
        PrepareWith<CharDialog>(d => d.PrepareNames(names, Outpost.Engine.Graphics.Color.White));

    // One dialog of the kind taken from the pool, made to paint, and given back.
    private static void PrepareWith<T>(Action<T> paint) where T : BaseDialog
    {
        if (Spawn<T>() is not { } d) return;
        d.Init(); // a pooled dialog comes back marked removed: as set up, its removal below takes it back
        paint(d);
        d.Remove();
    }

    public static AmmoDialog? CreateAmmoDialog(IBaseChar? owner)
    {
        if (owner is null) return null;
        AmmoDialog? d = Spawn<AmmoDialog>();
        d?.SetDialog(owner);
        return d;
    }

    public static GroggyDialog? CreateGroggyDialog(ITeamChar? owner)
    {
        if (owner is null) return null;
        GroggyDialog? d = Spawn<GroggyDialog>();
        d?.SetDialog(owner);
        return d;
    }

    /// <summary>Paints the states a downed member's dialog will show in this scene.</summary>
    public static void PrepareGroggyStates(IEnumerable<string> states) => PrepareWith<GroggyDialog>(d => d.PrepareStates(states));

    public static BalloonDialog? CreateBalloonDialog(IBaseChar? owner, string msg, float lifeTime)
    {
        if (owner?.HeadPoint is null) return null;
        BalloonDialog? d = Spawn<BalloonDialog>();
        d?.Init(owner, msg, lifeTime);
        return d;
    }

    /// <summary>Paints the lines balloons will say in this scene (see <see cref="BalloonDialog.PrepareLines"/>).</summary>
    public static void PrepareBalloons(IEnumerable<string> msgs) => PrepareWith<BalloonDialog>(d => d.PrepareLines(msgs));

    public static NPCBalloonDialog? CreateNpcBalloonDialog(ICampNPC? owner, string msg, float lifeTime)
    {
        if (owner?.DialogPoint is null) return null;
        NPCBalloonDialog? d = Spawn<NPCBalloonDialog>();
        d?.Init(owner, msg, lifeTime);
        return d;
    }

    /// <summary>Only poison and stun have icons.</summary>
    public static BuffDialog? CreateBuffDialog(IBaseChar? owner, eDebuffType type)
    {
        if (type is not (eDebuffType.Poison_1_2 or eDebuffType.Sturn)) return null;
        if (owner?.HeadPoint is null) return null;
        BuffDialog? d = Spawn<BuffDialog>();
        if (d is null) return null;
        d.SetDialog(owner.HeadPoint, new Vector2(0f, 30f));
        d.Set(type);
        return d;
    }

    public static ProgressDialog? CreatePGBarDialog(Transform? owner, Vector3 offset)
    {
        if (owner is null) return null;
        ProgressDialog? d = Spawn<ProgressDialog>();
        d?.SetDialog(owner, new Vector2(offset.X, offset.Y));
        return d;
    }

    public static SubMissionObjectDialog? CreateSubMissionObjectDialog(ISubMissionObject? owner, bool useHP)
    {
        if (owner?.DialogPoint is null) return null;
        SubMissionObjectDialog? d = Spawn<SubMissionObjectDialog>();
        if (d is null) return null;
        if (useHP) d.SetHPDialog(owner);
        else d.SetDialog(owner);
        return d;
    }

    public static CampObjDialog? CreateCampObjDialog(Transform? owner, CampNpcInfo? data)
    {
        if (owner is null) return null;
        CampObjDialog? d = Spawn<CampObjDialog>();
        d?.SetDialog(owner, data);
        return d;
    }

    public static BackpackStorageDialog? CreateBackpackStorageDialog(Transform? owner)
    {
        if (owner is null) return null;
        BackpackStorageDialog? d = Spawn<BackpackStorageDialog>();
        d?.SetDialog(owner, Vector2.Zero);
        return d;
    }

    public static SelectCharDialog? CreateSelectCharDialog(int index, Transform? owner, Vector3 offset)
    {
        if (owner is null) return null;
        SelectCharDialog? d = Spawn<SelectCharDialog>();
        if (d is null) return null;
        d.SetDialog(owner, new Vector2(offset.X, offset.Y));
        d.Init(index);
        return d;
    }

    public static SelectDroneDialog? CreateSelectDroneDialog(Transform? owner)
    {
        if (owner is null) return null;
        SelectDroneDialog? d = Spawn<SelectDroneDialog>();
        if (d is null) return null;
        d.SetDialog(owner, Vector2.Zero);
        d.UpdateInfo();
        return d;
    }
}
