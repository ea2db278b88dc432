/*
 * Keeps the balances and the sortie's gains on screen in step with the user's data.
 * USER.BalanceChanged leads to OnBalanceChanged, which rewrites just the one label for that
 * currency and kind; Show rewrites all four first. The option and backpack buttons open other
 * windows, and the backpack path pauses the game until OnCloseBackpack runs.
 */
using System.Globalization;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>The top HUD of the camp and the world: balances and the sortie's gains, title, option and backpack buttons.</summary>
public class UIWindowHud : UIWindow
{
    public UILabel? Title;
    /// <summary>The top bar's frame, as wide as the screen.</summary>
    public UISprite? Bar;
    public UIWidget? Backpack;
    public UIWidget? Gold;
    public UIWidget? Dia;
    public UILabel? GoldValue;
    public UILabel? GoldAddValue;
    public UILabel? DiaValue;
    public UILabel? DiaAddValue;
    public UIButton? OptionBtn;

    public override void OnAwake() => USER.BalanceChanged += OnBalanceChanged;

    /// <summary>
    /// The event belongs to USER and outlives this window, so without this it would keep the
    /// destroyed window referenced and go on calling it.
    /// </summary>
    protected override void OnDestroy() => USER.BalanceChanged -= OnBalanceChanged;

    private void OnBalanceChanged(ePriceType type, bool inGame)
    {
        // inGame separates the sortie's gains from the balance owned.
        if (type == ePriceType.Gold) { if (inGame) UpdateGameGold(); else UpdateGold(); }
        else if (type == ePriceType.Dia) { if (inGame) UpdateGameDia(); else UpdateDia(); }
    }

    public override void Show()
    {
        UpdateGold();
        UpdateDia();
        UpdateGameGold();
        UpdateGameDia();
        base.Show();
    }

    public void UpdateGold() => SetAmount(GoldValue, false, USER.DataOrNull?.GetGolds() ?? 0);
    public void UpdateDia() => SetAmount(DiaValue, false, USER.DataOrNull?.GetDias() ?? 0);

    public void UpdateGameGold() => SetGain(GoldAddValue, USER.DataOrNull is null ? 0 : USER.TotalGameGold);
    public void UpdateGameDia() => SetGain(DiaAddValue, USER.DataOrNull?.GetGameDias() ?? 0);

    private static void SetGain(UILabel? label, long value)
    {
        if (label == null) return;
        SetAmount(label, true, value);
        // Gains are shown only in the world; in the camp the label is written but hidden.
        Util.SetActive(label, BattleScene.IsWorld);
    }

    // Every pick-up changes the sortie's gains: the amounts are written into the labels from their
    // characters, with thousands separators, so a new amount makes no string (and the bar shown
    // again with the same amounts changes nothing).
    private static void SetAmount(UILabel? label, bool gain, long value)
    {
        if (label == null) return;
        // Enough for any long: 19 digits, 6 separators and a minus take 26 characters, and the
        // plus makes 27.
        Span<char> text = stackalloc char[32];
        int start = 0;
        // The sign takes the first place and the number is written after it: 1250 becomes
        // "+1,250".
        if (gain) text[start++] = '+';
        if (!value.TryFormat(text[start..], out int written, "N0", CultureInfo.InvariantCulture)) return;
        label.SetNumberText(text[..(start + written)]);
    }

    public void SetTitle(string title) { if (Title != null) Title.Text = title; }

    public void ShowWorld()
    {
        eWorldType world = USER.DataOrNull?.PlayWorld ?? eWorldType.None;
        if (world == eWorldType.Winter)
        {
            Util.SetActive(Backpack, false);
            Util.SetActive(Gold, false);
            Util.SetActive(Dia, false);
        }
        else Util.SetActive(Backpack, world != eWorldType.Ranking);
        // Runs after the widgets were switched on or off, so the tables close the gaps.
        Util.RepositionAllTable(this);
        Show();
    }

    public void ShowOptionBtn(bool show) => Util.SetActive(OptionBtn, show);

    public void OnOption()
    {
        if (BattleScene.IsWorld)
        {
            if (UIWindowManager.Find<UIWindowPause>() is null) return;
            // In Winter the pause window opens without stopping the clock.
            UIWindowPause.Open(USER.DataOrNull?.PlayWorld != eWorldType.Winter);
        }
        else if (BattleScene.IsCamp) UIWindowManager.Show<UIWindowOption>();
    }

    public void OnBackpack()
    {
        // Checked before the pause, so a missing hook cannot leave the game paused.
        if (ScreenHooks.Current.ShowCombatInventory is not { } showInventory) return;
        KelvUtil.Pause();
        if (BattleScene.IsWorld) BattleWorld.Main?.ShowWorldWindow(false);
        // False is taken as not opened: the closing step then runs at once, or the pause and the
        // hidden world window would remain.
        if (!showInventory(OnCloseBackpack)) OnCloseBackpack();
    }

    public void OnCloseBackpack()
    {
        KelvUtil.UnPause();
        if (BattleScene.IsWorld) BattleWorld.Main?.ShowWorldWindow(true);
    }
}
