using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.UI;

/// <summary>A character's name and damage-layer bars over its head, with the delay gauge and a countdown.</summary>
public class CharDialog : BaseDialog
{
    /// <summary>The dialog's own panel: showing and hiding sets its alpha.</summary>
    public UIPanel? Main;
    public new UILabel? Name;
    /// <summary>Indexed by damage layer: Vest 0, HP 1.</summary>
    public UISprite?[] HPValues = Array.Empty<UISprite?>();
    public UISprite? Delay;
    public UILabel? TimeCount;
    public IBaseChar? OwnerChar;
    private static readonly eHPType[] Layers = [eHPType.Vest, eHPType.HP];

    /// <summary>When the countdown ends, seconds of the game clock; 0 runs no countdown.</summary>
    public float EndTime { get; set; }

    public void SetDialog(IBaseChar owner)
    {
        OwnerChar = owner;
        UpdateHP();
        if (Name != null)
        {
            Name.Text = owner.CharName;
            Name.Color = owner.CharNameColor;
        }
        SetColor(eHPType.Vest, owner.IsEnemy ? KelvColor.VestColor_None : KelvColor.VestColor_Team);
        SetColor(eHPType.HP, owner.IsSurvivor ? KelvColor.HPColor_Survivor : owner.IsEnemy ? KelvColor.HPColor_None : KelvColor.HPColor_Team);
        SetDialog(owner.HeadPoint, Vector2.Zero);
        if (Main != null) Main.Alpha = 1f;
    }

    public override void Init()
    {
        base.Init();
        Util.StopChildAllTween(this);
        if (Delay != null) Delay.FillAmount = 0f;
        ResetTimer();
    }

    public void UpdateHP()
    {
        if (OwnerChar is null) return;
        foreach (eHPType type in Layers)
        {
            int i = (int)type;
            if (i < 0 || i >= HPValues.Length || HPValues[i] is not { } bar) continue;
            bar.FillAmount = OwnerChar.GetHPData(type, out int max, out int cur) && max > 0 ? Math.Clamp(cur / (float)max, 0f, 1f) : 0f;
        }
    }

    public void SetDelay(float delay)
    {
        if (Delay != null) Util.PlayTweenFill(Delay, 0f, 1f, delay);
    }

    public void ResetDelay()
    {
        if (Delay == null) return;
        Util.StopAllTween(Delay);
        Delay.FillAmount = 0f;
    }

    public void Show(bool show) { if (Main != null) Main.Alpha = show ? 1f : 0f; }

    public override void OnUpdate()
    {
        base.OnUpdate();
        if (EndTime <= 0f) return;
        Util.SetActive(TimeCount, true);
        float left = EndTime - GameTime.Time;
        if (left > 0f)
        {
            if (TimeCount != null) TimeCount.Text = Util.GetTimeText(Math.Max(0f, left));
        }
        else ResetTimer();
    }

    public override void Remove()
    {
        if (Removed) return;
        Util.StopChildAllTween(this);
        base.Remove();
    }

    private void ResetTimer()
    {
        EndTime = 0f;
        if (TimeCount != null) TimeCount.Text = "";
        Util.SetActive(TimeCount, false);
    }

    private void SetColor(eHPType type, Color colour)
    {
        int i = (int)type;
        if (i >= 0 && i < HPValues.Length && HPValues[i] is { } bar) bar.Color = colour;
    }
}
