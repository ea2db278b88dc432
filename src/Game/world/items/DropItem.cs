using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Text;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// A small pick-up thrown out of a killed enemy: a gold heap or coin, a gem, or a healing kit for
/// HP, vest or shield. Any squad member takes it by touch (survivors only HP kits), or the squad's
/// drone pulls it in.
/// </summary>
public sealed class DropItem : BaseDropItem, ITriggerHandler
{
    public const string GoldHeapSprite = "item_gold_Heap_{0}";
    public const float DropTime = 0.3f;
    public const float HarvestTime = 0.3f;
    public const float StaticScale = 0.7f;
    public const int TextSize = 20;
    // A gold heap this large is saved at once; smaller ones wait for the next save.
    public const int SaveGoldValue = 50;

    public TextMesh? ItemInfo;
    public SpriteAnimatorCtrl? ItemSpriteAnim;
    public int Value;

    /// <summary>A drone is pulling the item in; contacts are ignored until the item is disabled.</summary>
    public bool IsHarvesting;

    /// <summary>Gems and single coins are animated.</summary>
    public bool IsAnim => DropItemType == eDropItemType.Dia || (DropItemType == eDropItemType.Gold && Value == 1);

    /// <summary>Sets the item up and throws it from <paramref name="from"/> towards <paramref name="to"/> (world points).</summary>
    public void Init(eDropItemType type, int value, bool shadow, Vector2 from, Vector2 to)
    {
        base.Init();
        DropItemType = type;
        Value = value;
        IsHarvesting = false;
        if (IsAnim) ShowAnimated();
        else ShowStatic();
        ShowInfo();

        WPosition2D = from;
        Vector2 landing = KelvUtil.GetRandMapPos(to, 1f);
        EnableCollider(false);
        if (GameObject.ActiveInHierarchy)
        {
            RunRoutine(_PlayDrop(from, to, landing, shadow));
            return;
        }
        DropPos = landing;
        WPosition2D = landing;
        LoadShadow(shadow);
        EnableCollider(true);
    }

    /// <summary>Whether the character may take this item now.</summary>
    public bool Confirm(BaseChar? c)
    {
        if (c == null) return false;
        if (c!.IsTeam)
        {
            if (c is ITeamChar { IsGroggy: true }) return false;
            return DropItemType switch
            {
                eDropItemType.Gold or eDropItemType.Dia => true,
                eDropItemType.item_kit_hp => !IsFull(c, eHPType.HP),
                eDropItemType.item_kit_vest => HasVest(c) && !IsFull(c, eHPType.Vest),
                eDropItemType.item_kit_shield => HasShield(c) && !IsShieldFull(c),
                _ => false,
            };
        }
        if (c.IsSurvivor) return DropItemType == eDropItemType.item_kit_hp && !IsFull(c, eHPType.HP);
        return false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (IsHarvesting || Removed || other == null) return;
        BaseChar? c = other.GameObject.GetComponent<BaseChar>() ?? other.GameObject.GetComponentInParent<BaseChar>();
        if (!Confirm(c)) return;
        if (c!.IsTeam) OnClickTeam(c);
        else OnClickSurvivor(c);
    }

    /// <summary>Gives the item to a squad member (or the drone that pulled it in) and takes it away.</summary>
    public void OnClickTeam(BaseChar member)
    {
        Vector3 at = trans.Position;
        int heal = Value + BonusHeal(member);
        switch (DropItemType)
        {
            case eDropItemType.Gold:
                USER.AddGameGold(Value, false);
                if (Value >= SaveGoldValue) USER.SAVE(false);
                Sound(eSoundType.Item_PickGold, at);
                Text(GainTexts.Of(Value), KelvColor.GetGold, at);
                break;
            case eDropItemType.Dia:
                USER.AddGameDia(Value);
                USER.SAVE(false);
                Sound(eSoundType.Item_PickGold, at);
                Text(GainTexts.Of(Value), KelvColor.GetDia, at);
                if (!SCENARIO_INFO.IsDone(eScenarioType.GetDia, null)) SCENARIO_INFO.Play(eScenarioType.GetDia, null);
                break;
            case eDropItemType.item_kit_hp:
                member.OnHeal(eHPType.HP, heal, true);
                Sound(eSoundType.Item_PickHP, at);
                break;
            case eDropItemType.item_kit_vest:
                member.OnHeal(eHPType.Vest, heal, true);
                Sound(eSoundType.Item_PickVest, at);
                break;
            case eDropItemType.item_kit_shield:
                member.AddItemDurability(eItemSlotType.Shield, heal);
                Sound(eSoundType.Item_PickShield, at);
                EffectManager.AttachAnimEffect(eAnimEffectType.Heal_SD, member.trans, Vector3.Zero, 0f, 1.5f);
                Text(GainTexts.Of(heal), KelvColor.HealShield, at);
                break;
        }
        RemoveFromWorld();
    }

    /// <summary>A survivor is healed by an HP kit's own value; anything else just goes.</summary>
    public void OnClickSurvivor(BaseChar survivor)
    {
        if (DropItemType == eDropItemType.item_kit_hp)
        {
            survivor.OnHeal(eHPType.HP, Value, true);
            Sound(eSoundType.Item_PickHP, trans.Position);
        }
        RemoveFromWorld();
    }

    /// <summary>Starts pulling the item to the squad's drone.</summary>
    public override void Harvest()
    {
        if (IsHarvesting) return;
        IsHarvesting = true;
        StartRoutine(_PlayHarvest());
    }

    protected override void OnDisable() => IsHarvesting = false;

    // A reusable body: every kill throws its drops.
    private IEnumerator _PlayDrop(Vector2 from, Vector2 to, Vector2 landing, bool shadow)
    {
        DropRun run = _dropRuns.Take();
        (run.From, run.To, run.Landing, run.Shadow) = (from, to, landing, shadow);
        return run;
    }

    private readonly ReusableRoutinePool<DropRun> _dropRuns;

    public DropItem() => _dropRuns = new(() => new DropRun(this), ready: 1);

    /// <summary>The throw along a bow to the landing point over the drop time, then the shadow
    /// and the collider there.</summary>
    private sealed class DropRun(DropItem item) : ReusableRoutine("_PlayDrop")
    {
        public Vector2 From, To, Landing;
        public bool Shadow;
        private Vector3 _start, _control, _end;
        private float _t;

        protected override bool Step(int step)
        {
            if (step == 0)
            {
                item.DropPos = Landing;
                item.SortByDropPos();
                _control = new Vector3((From.X + To.X) / 2f, From.Y + MathF.Abs(From.Y - To.Y) * 0.3f, 0f);
                _start = new Vector3(From, 0f);
                _end = new Vector3(Landing, 0f);
                _t = 0f;
            }
            else _t += GameTime.DeltaTime;
            if (_t < DropTime)
            {
                item.trans.Position = Util.BezierCurve(_t / DropTime, _start, _control, _end);
                return For(Wait.NextFrame);
            }
            item.WPosition2D = Landing;
            item.LoadShadow(Shadow);
            item.EnableCollider(true);
            return End();
        }
    }

    private IEnumerator _PlayHarvest()
    {
        BaseChar? drone = FindDrone();
        var start = trans.Position;
        float lift = RandomSource.Gameplay.Range(0, 2) == 0 ? 1f : -1f;
        Vector3 control = drone != null ? (start + new Vector3(drone!.Center, 0f)) / 2f + new Vector3(0f, lift, 0f) : start;
        for (float t = 0f; t < HarvestTime && drone != null && !drone.Removed; t += GameTime.DeltaTime)
        {
            trans.Position = Util.BezierCurve(t / HarvestTime, start, control, new Vector3(drone!.Center, 0f));
            yield return Wait.NextFrame;
        }
        // A drone gone mid-flight lets go: the item stays where it stopped, still marked, until it is disabled.
        if (drone == null || drone.Removed) yield break;
        OnClickTeam(drone);
    }

    // The squad's flying drone, the one that pulls drops in.
    private static BaseChar? FindDrone()
    {
        if (!ObjectManager.IsValid) return null;
        foreach (ITeamChar t in ObjectManager.Inst.TeamChars)
            if (t.TeamType == eTeamType.TeamDroneA) return t as BaseChar;
        return null;
    }

    private void ShowAnimated()
    {
        Util.SetActive(ItemSprite, false);
        if (ItemSpriteAnim is not { } anim) return;
        Util.SetActive(anim, true);
        anim.Init(EnumNames<eDropItemType>.NameOf(DropItemType));
        anim.Play();
        float h = anim.Sprite.BoundsSize.Y;
        anim.Transform.LocalPosition = new Vector3(0f, h / 2f, 0f);
        FitCollider(anim.Sprite, Vector2.Zero, 1f);
        if (Collider is { } c) c.Offset = new Vector2(0f, h / 2f);
    }

    private void ShowStatic()
    {
        Util.SetActive(ItemSpriteAnim, false);
        if (ItemSprite is not { } sprite) return;
        Util.SetActive(sprite, true);
        string name = DropItemType == eDropItemType.Gold
            ? GoldHeapName(Value)
            : EnumNames<eDropItemType>.NameOf(DropItemType);
        ItemArt.Show(sprite, Collection, name);
        sprite.Transform.LocalScale = new Vector3(StaticScale, StaticScale, 1f);
        Vector3 p = sprite.Transform.LocalPosition;
        FitCollider(sprite, new Vector2(p.X, p.Y), StaticScale);
    }

    // The heaps a kill's coins come in, named once.
    private static readonly Dictionary<int, string> GoldHeapNames = new[] { 5, 10, 20, 50 }.ToDictionary(v => v, FormatGoldHeapName);

    private static string GoldHeapName(int value) =>
        GoldHeapNames.TryGetValue(value, out string? name) ? name : FormatGoldHeapName(value);

    private static string FormatGoldHeapName(int value) => string.Format(CultureInfo.InvariantCulture, GoldHeapSprite, value);

    private void ShowInfo()
    {
        if (ItemInfo is not { } info) return;
        Color? colour = DropItemType switch
        {
            eDropItemType.item_kit_hp => KelvColor.HealHP,
            eDropItemType.item_kit_vest => KelvColor.HealVest,
            eDropItemType.item_kit_shield => KelvColor.HealShield,
            _ => null,
        };
        Util.SetActive(info, colour is not null);
        if (colour is not { } c) return;
        info.Text = GainTexts.Of(Value);
        info.Color = c;
    }

    private void RemoveFromWorld()
    {
        if (ObjectManager.IsValid) ObjectManager.Inst.RemoveDropItem(this);
        else Remove(false);
    }

    private static bool IsFull(BaseChar c, eHPType type) =>
        !c.GetHPData(type, out int max, out int current) || current >= max;

    private static bool HasVest(BaseChar c) => !string.IsNullOrEmpty(c.GetEquipedItemID(eItemSlotType.Vest, true));

    // Worn, whichever weapon is in hand (a member holding its sub-weapon does not raise its shield).
    private static bool HasShield(BaseChar c) => !string.IsNullOrEmpty(c.GetEquipedItemID(eItemSlotType.Shield, true));

    // Full wear goes by the shield's grade.
    private static bool IsShieldFull(BaseChar c)
    {
        int max = ITEM_INFO.GetDurability(c.GetEquipedItemID(eItemSlotType.Shield, true), c.GetItemGrade(eItemSlotType.Shield, true));
        return c.GetItemDurability(eItemSlotType.Shield) >= max;
    }

    private static int BonusHeal(BaseChar c) => c is ITeamChar t ? t.BonusHealValue : 0;

    private static void Sound(eSoundType type, Vector3 at) => GameServices.Current.Sounds.PlaySound(type, at);

    private static void Text(string text, Color colour, Vector3 at) =>
        GameServices.Current.Effects.PlayIFTextDelayEffect(text, TextSize, colour, at);
}
