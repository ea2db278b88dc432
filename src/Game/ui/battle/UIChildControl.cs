using Outpost.Engine;
using Outpost.Engine.Tweens;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>
/// One of the two button pads of the control window (automatic or manual control): the cooldown
/// buttons, the magazine, grenade and burst texts, the grenade reload gauge and the Winter backpack.
/// </summary>
public class UIChildControl : UIChild
{
    public GameObject? Disables;
    /// <summary>The discs under <see cref="Disables"/>, one over each button.</summary>
    public UIButtonCover[] Covers = [];
    public UILabel? LabelReload;
    public UILabel? LabelGrenade;
    public UILabel? LabelBurst;
    public UIButtonPressed? BtnPressedAtk;
    public UIFillBtn? BtnAtk;
    public UIFillBtn? BtnReload;
    public UIFillBtn? BtnDashR;
    public UIFillBtn? BtnDashL;
    public UIFillBtn? BtnGrenade;
    public UIFillBtn? BtnBurst;
    public UIFillBtn? BtnDroneAtk;
    public UIFillBtn? BtnFlare;
    public UIButton? BtnBackpack;
    public UISprite? BackpackFill;
    public UILabel? BackpackCount;
    public UIWidget? Burst;
    public UISprite? FillReloadGrenade;
    public Queue<Action> FillReloadGrenadeCallback = new();

    public bool IsPressedAtk => BtnPressedAtk != null && BtnPressedAtk.pressedState;

    public void Init(bool hasDroneLand, eWorldType worldType)
    {
        Util.SetActive(BtnDroneAtk, false);
        Util.SetActive(BtnFlare, false);
        Util.SetActive(Burst, false);
        Util.SetActive(BtnBackpack, false);
        if (worldType == eWorldType.Winter)
        {
            Util.SetActive(BtnBackpack, true);
            UpdateBackpackCount();
            return;
        }
        Util.SetActive(BtnDroneAtk, true);
        Util.SetActive(BtnFlare, true);
        Util.SetActive(Burst, true);
        if (BtnDroneAtk != null) BtnDroneAtk.isEnabled = hasDroneLand;
        if (BtnBurst != null) BtnBurst.isEnabled = false;
    }

    public void SetReloadLabel(string text) { if (LabelReload != null) LabelReload.Text = text; }
    public void SetGrenadeLabel(string text) { if (LabelGrenade != null) LabelGrenade.Text = text; }
    public void SetBurstLabel(string text) { if (LabelBurst != null) LabelBurst.Text = text; }

    /// <summary>The burst's time left, written into its label without a string: it changes every few frames while the burst runs.</summary>
    public void SetBurstTime(float seconds)
    {
        if (LabelBurst == null) return;
        Span<char> text = stackalloc char[32];
        LabelBurst.SetNumberText(text[..Util.WriteTimeText(seconds, text)]);
    }

    public void ShowDisables(bool show)
    {
        Util.SetActive(Disables, show);
        if (show) RefreshCovers();
    }

    // Only the buttons shown now get a cover (the attack button exists in manual control only, the backpack in Winter only).
    private void RefreshCovers()
    {
        foreach (UIButtonCover cover in Covers) cover.Refresh(GameObject);
    }

    /// <summary>Queues the callback and runs the reload gauge from full to empty; its end calls one queued callback.</summary>
    public void SetFillReloadGrenade(float time, Action callback)
    {
        FillReloadGrenadeCallback.Enqueue(callback);
        if (FillReloadGrenade == null)
        {
            OnFillReloadGrenadeEnd();
            return;
        }
        Util.SetActive(FillReloadGrenade, true);
        Tween? t = Util.PlayTweenFill(FillReloadGrenade, 1f, 0f, time, 0f, OnFillReloadGrenadeEnd);
        if (t is null || !t.Enabled) OnFillReloadGrenadeEnd();
    }

    private void OnFillReloadGrenadeEnd()
    {
        Util.SetActive(FillReloadGrenade, false);
        if (FillReloadGrenadeCallback.Count > 0) FillReloadGrenadeCallback.Dequeue()();
    }

    /// <summary>The Winter backpack count: red over the capacity, yellow when exactly full.</summary>
    public void UpdateBackpackCount()
    {
        if (BackpackCount == null) return;
        int used = BattleWorld.Sides?.WinterInventoryUsedCount ?? 0;
        int count = BattleWorld.Sides?.WinterInventoryCount ?? 0;
        BackpackCount.Text = $"{used} / {count}";
        BackpackCount.Color = used > count ? KelvColor.Red : used == count ? KelvColor.Yellow : Outpost.Engine.Graphics.Color.White;
    }

    /// <summary>Takes over the other pad's state, so switching the control mode keeps every cooldown running.</summary>
    public void Copy(UIChildControl source)
    {
        GameObject.SetActive(true);
        Util.SetActive(Disables, Util.IsActive(source.Disables));
        if (Util.IsActive(Disables)) RefreshCovers();
        if (LabelReload != null && source.LabelReload != null) LabelReload.Text = source.LabelReload.Text;
        if (LabelGrenade != null && source.LabelGrenade != null) LabelGrenade.Text = source.LabelGrenade.Text;
        if (LabelBurst != null && source.LabelBurst != null) LabelBurst.Text = source.LabelBurst.Text;
        if (BackpackCount != null && source.BackpackCount != null) BackpackCount.Text = source.BackpackCount.Text;
        if (BtnAtk != null) BtnAtk.Copy(source.BtnAtk);
        BtnReload?.Copy(source.BtnReload);
        BtnDashR?.Copy(source.BtnDashR);
        BtnDashL?.Copy(source.BtnDashL);
        BtnGrenade?.Copy(source.BtnGrenade);
        BtnBurst?.Copy(source.BtnBurst);
        BtnDroneAtk?.Copy(source.BtnDroneAtk);
        BtnFlare?.Copy(source.BtnFlare);
        CopyReloadGauge(source);
        source.GameObject.SetActive(false);
    }

    private void CopyReloadGauge(UIChildControl source)
    {
        FillReloadGrenadeCallback = source.FillReloadGrenadeCallback;
        if (FillReloadGrenade == null || source.FillReloadGrenade == null) return;
        FillReloadGrenade.FillAmount = source.FillReloadGrenade.FillAmount;
        Util.SetActive(FillReloadGrenade, Util.IsActive(source.FillReloadGrenade));
        Tween? running = UITween.Get(source.FillReloadGrenade.GameObject, TweenProperty.Fill);
        if (running is not { Enabled: true } || running.Value.X <= 0f) return;
        // The source's gauge stops with its pad; ours finishes the rest of the time.
        float fill = FillReloadGrenade.FillAmount, to = running.To.X;
        float time = fill < to ? running.Duration * (1f - fill) : running.Duration * fill;
        UITween.StopAll(source.FillReloadGrenade.GameObject);
        Util.PlayTweenFill(FillReloadGrenade, fill, to, time, 0f, OnFillReloadGrenadeEnd);
    }
}
