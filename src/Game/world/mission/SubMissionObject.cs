using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// An objective of a sub-mission inside a building: an object with its event area where the
/// leader holds still to work it. The leader's hold starts <see cref="Excute"/>, leaving the area
/// early calls <see cref="Cancel"/>; a worked object hides its area, which makes it done.
/// </summary>
public class SubMissionObject : BaseObject, ISubMissionObject
{
    public const string Collection = "Obj_2";
    public const string AreaSprite = "gate_circle";
    public static readonly Color AreaColor = Util.StringToColor("#3498DB64");
    public const float BalloonTime = 5f;

    // Set on the template.
    public string NameKey = "";
    public Transform? DialogPointNode;
    public SpriteRenderer? Obj;
    public SpriteRenderer? Area;
    public string ObjSpriteName = "";
    public Vector3 AreaSize = Vector3.One;
    public float ExcuteTime;

    /// <summary>The execution time in force (abilities may shorten it).</summary>
    public float FinalExcuteTime;

    /// <summary>Progress in seconds.</summary>
    public float UpdateTime;

    /// <summary>Tint, multiplier and additive colour of the object's picture.</summary>
    public readonly Color[] MatColor = [Color.White, Color.White, Color.Clear];

    public SubMissionObjectDialog? Dialog;
    private MaterialPropertyBlock? _block;

    public Transform? DialogPoint => DialogPointNode;
    public virtual bool Done => Area == null || !Area.GameObject.ActiveSelf;
    public virtual bool TargetAble => false;
    public float RemainTime => Math.Max(0f, FinalExcuteTime - UpdateTime);
    public new string? Name => string.IsNullOrEmpty(NameKey) ? null : STRING.GET(NameKey);

    public override void Init()
    {
        base.Init();
        _block ??= new MaterialPropertyBlock();
        SpriteCollection? collection = SCManager.Inst.Load(Collection);
        if (Obj != null && !string.IsNullOrEmpty(ObjSpriteName))
        {
            Obj.SetSprite(collection, ObjSpriteName);
            Obj.SortingOrder = 1;
        }
        InitArea(collection);
        ResetMatColor();
        EnableArea(true);
        if (Obj != null) KelvUtil.AutoSortObject(Obj.GameObject, 0f, SORTING_LAYER.OBJECT);
        CreateDialog();
    }

    protected void InitArea(SpriteCollection? collection)
    {
        if (Area == null) return;
        Area.SetSprite(collection, AreaSprite);
        Area.Color = AreaColor;
        Area.Transform.LocalScale = AreaSize;
        Area.GameObject.Tag = nameof(eEventAreaType.EventArea_SubMissionObj);
    }

    /// <summary>An empty hook: told when the floor it stands on is cleared.</summary>
    public virtual void ClearFloor() { }

    public virtual void EnableArea(bool enable) => Area?.GameObject.SetActive(enable);

    /// <summary>Starts working the object; the callback runs when it is done.</summary>
    public virtual void Excute(Action? callback)
    {
        UpdateExcuteTime();
        StopAllRoutines();
        StartRoutine(_Excute(callback));
    }

    public virtual void UpdateExcuteTime() => FinalExcuteTime = ExcuteTime;

    public virtual void BeforeExcute() => UpdateTime = 0f;

    public virtual IEnumerator _Excute(Action? callback)
    {
        BeforeExcute();
        while (FinalExcuteTime > UpdateTime)
        {
            UpdateTime += GameTime.DeltaTime;
            UpdateExcute();
            yield return Wait.NextFrame;
        }
        callback?.Invoke();
        AfterExcute();
    }

    public virtual void UpdateExcute() { }

    public virtual void AfterExcute()
    {
        UpdateTime = 0f;
        EnableArea(false);
        RemoveDialog();
    }

    /// <summary>The leader left before the end; the progress stays until the next start.</summary>
    public virtual void Cancel() => StopAllRoutines();

    public virtual void CreateDialog() => Dialog = DialogManager.CreateSubMissionObjectDialog(this, false);

    public void RemoveDialog()
    {
        if (Dialog != null && !Dialog.Removed) Dialog.Remove();
        Dialog = null;
    }

    public void SetMatColor(Color color, int index)
    {
        if (index < 0 || index >= MatColor.Length) return;
        MatColor[index] = color;
        ApplyMatColor();
    }

    protected void ResetMatColor()
    {
        MatColor[0] = Color.White;
        MatColor[1] = Color.White;
        MatColor[2] = Color.Clear;
        ApplyMatColor();
    }

    // tint x multiplier + additive, component by component
    private void ApplyMatColor()
    {
        if (Obj == null || _block is null) return;
        Color t = MatColor[0], m = MatColor[1], a = MatColor[2];
        _block.SetColor(Material.ColorName, new Color(t.R * m.R + a.R, t.G * m.G + a.G, t.B * m.B + a.B, t.A * m.A + a.A));
        Obj.SetPropertyBlock(_block);
    }

    /// <summary>Says the line over the leader's head.</summary>
    protected static void LeaderSays(string key)
    {
        if (ObjectManager.MAIN is BaseChar leader) leader.PlayMsg(STRING.GET(key), BalloonTime);
    }

    protected static int ItemAbility(eItemAbilityType type) => PlayData.IsValid ? PlayData.Inst.GetItemAbility(type) : 0;

    void ISubMissionObject.Remove() => Remove(true);

    // The leader's hold on the area: it starts the work, and lasts as long as the work takes.
    float ISubMissionObject.FinalExcuteTime => FinalExcuteTime;
    void ISubMissionObject.Excute() => Excute(null);

    public override void Remove(bool now)
    {
        StopAllRoutines();
        RemoveDialog();
        base.Remove(now);
    }
}
