using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The supply crate the cargo plane drops: it sways down on its parachute, lands with its event
/// area shown, and gives the leader who holds still in the area gold, a weapon or an accessory.
/// </summary>
public sealed class Supplies : SimpleObject
{
    public const string TemplateName = nameof(Supplies);
    public const string Collection = "Obj_2";
    public const string GuideText = "text_game_supplies";
    public const float DropHeight = 7f;
    public const float SwingSpeed = 4f;
    public const float SwingLimit = 5f;
    private const float ArrivedSqr = 1e-10f;
    private static readonly Color AreaColor = Util.StringToColor("#3498DB64");
    private static readonly Vector3 AreaScale = new(3f, 2.25f, 1f);

    public Transform? Parachute, Translator, Rotator;
    public GameObject? Obj, Area;
    public SpriteRenderer? Light;

    /// <summary>The local landing point of the descending node.</summary>
    public Vector3 MoveTo;
    public float MoveSpeed = 2f;

    /// <summary>Weights of the rewards: gold, a weapon, an accessory.</summary>
    public readonly float[] RewardRates = [50f, 30f, 20f];

    private float _swing;
    private float _swingSide = 1f;

    /// <summary>The crate on the field, until it is opened.</summary>
    public static Supplies? Inst => GameContext.App.Held<Supplies>() is { } s && s != null && !Engine.Pooling.Pools.IsIdle(s.GameObject) ? s : null;

    /// <summary>The crate whose event area (or any part) was hit; none for anything else.</summary>
    public static Supplies? FindOn(Transform? hit) => hit?.GameObject.GetComponentInParent<Supplies>();

    /// <summary>A crate falling onto the world point, under the field's background.</summary>
    public static Supplies? Spawn(Vector3 position)
    {
        Transform? parent = ObjectManager.IsValid ? ObjectManager.Inst.FieldBG : null;
        Supplies? crate = PoolyManager.Spawn<Supplies>(TemplateName, parent);
        if (crate is null) return null;
        crate.Transform.Position = position;
        GameContext.App.Hold(crate);
        crate.Init();
        crate.Drop();
        return crate;
    }

    /// <summary>Lands a falling crate at once (the squad goes into a building).</summary>
    public static void ForceEndDrop()
    {
        if (Inst is not { } crate) return;
        crate.StopAllRoutines();
        crate.EndDrop();
    }

    public void Init()
    {
        SetSprite(Obj, "supplies");
        SetSprite(Parachute?.GameObject, "parachute");
        if (Area != null && Area!.GetComponent<SpriteRenderer>() is { } area)
        {
            ItemArt.Show(area, Collection, "gate_circle");
            area.Color = AreaColor;
            Area.Transform.LocalScale = AreaScale;
        }
        ItemArt.Show(Light, Collection, "supplies_light");
    }

    public void Drop()
    {
        Parachute?.GameObject.SetActive(true);
        Area?.SetActive(false);
        if (Translator is { } t) t.LocalPosition = new Vector3(0f, DropHeight, 0f);
        _swing = 0f;
        _swingSide = 1f;
        StartRoutine(_Drop());
        KelvUtil.AutoSortObject(Obj, DropHeight, SORTING_LAYER.OBJECT);
        bool show = ObjectManager.IsValid && ObjectManager.Inst.IsFieldState;
        Guides?.CreateGuideArrow(eGuideType.Supplies, Transform, STRING.GET(GuideText), show);
    }

    public void EndDrop()
    {
        if (Translator is { } t) t.LocalPosition = MoveTo;
        if (Rotator is { } r) r.LocalRotation = Quaternion.Identity;
        Parachute?.GameObject.SetActive(false);
        Area?.SetActive(true);
        KelvUtil.AutoSortObject(Obj, 0f, SORTING_LAYER.OBJECT);
    }

    /// <summary>The leader opened the crate: gold, a weapon or an accessory by weighted chance, then the crate goes.</summary>
    public void OnReward()
    {
        eActType act = USER.DATA.PlayAct;
        switch (Util.RandRate(RewardRates))
        {
            case 0:
                int gold = GoldOf(act);
                USER.AddGameGold(gold, false);
                USER.SAVE(false);
                PickUpFeedback.Sound(eSoundType.Item_GoldEarn, Transform.Position);
                PickUpFeedback.Text("Gold +" + PickUpFeedback.Num(gold), 24, KelvColor.GetGold, Transform.Position);
                break;
            case 1:
                GivePack(ITEM_INFO.RandMakeItem(), KelvUtil.RandWeaponGrade(act));
                break;
            default:
                GivePack(KelvUtil.RandGearPack(0), eItemGrade.Common);
                break;
        }
        USER.SAVE(false);
        Guides?.Remove(eGuideType.Supplies);
        if (ReferenceEquals(GameContext.App.Held<Supplies>(), this)) GameContext.App.Hold<Supplies>(null);
        Remove();
    }

    /// <summary>The crate's gold: 100 in the first act, 100 more each act after.</summary>
    public static int GoldOf(eActType act) => (int)act * 100 + 100;

    private static void GivePack(string? itemID, eItemGrade grade)
    {
        if (string.IsNullOrEmpty(itemID)) return;
        GameServices.Current.Windows.ShowResultPack(itemID!, grade);
        USER.AddItem(itemID, grade, null, false);
    }

    private IEnumerator _Drop()
    {
        MoveTo = Vector3.Zero;
        while (Translator is { } t)
        {
            Vector3 p = t.LocalPosition;
            if (Vector3.DistanceSquared(p, MoveTo) < ArrivedSqr)
            {
                EndDrop();
                yield break;
            }
            float dt = GameTime.DeltaTime;
            t.LocalPosition = Util.MoveTowards(p, MoveTo, MoveSpeed * dt);
            Swing(dt);
            yield return Wait.NextFrame;
        }
    }

    // Swings between -5 and 5 degrees, positive first.
    private void Swing(float dt)
    {
        _swing = Math.Clamp(_swing + SwingSpeed * dt * _swingSide, -SwingLimit, SwingLimit);
        if (MathF.Abs(_swing) >= SwingLimit) _swingSide = -_swingSide;
        if (Rotator is { } r) r.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _swing * MathF.PI / 180f);
    }

    private static void SetSprite(GameObject? go, string name)
    {
        if (go != null) ItemArt.Show(go!.GetComponent<SpriteRenderer>(), Collection, name);
    }

    private static IGuideManager? Guides => BattleWorld.Guides ?? (GuideManager.IsValid ? GuideManager.Inst : null);
}
