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

    protected override void OnDestroy() => USER.BalanceChanged -= OnBalanceChanged;

    private void OnBalanceChanged(ePriceType type, bool inGame)
    {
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

    public void UpdateGold() { if (GoldValue != null) GoldValue.Text = _gold.Of(USER.DataOrNull?.GetGolds() ?? 0); }
    public void UpdateDia() { if (DiaValue != null) DiaValue.Text = _dia.Of(USER.DataOrNull?.GetDias() ?? 0); }

    public void UpdateGameGold() => SetGain(GoldAddValue, _gameGold.Of(USER.DataOrNull is null ? 0 : USER.TotalGameGold));
    public void UpdateGameDia() => SetGain(DiaAddValue, _gameDia.Of(USER.DataOrNull?.GetGameDias() ?? 0));

    private static void SetGain(UILabel? label, string text)
    {
        if (label == null) return;
        label.Text = text;
        Util.SetActive(label, BattleScene.IsWorld);
    }

    // The last text of each balance: the bar shows again after every story window and every
    // backpack visit, mostly with the same amounts, and then writes no new texts.
    private readonly ShownAmount _gold = new(""), _dia = new(""), _gameGold = new("+"), _gameDia = new("+");

    private sealed class ShownAmount(string prefix)
    {
        private long _value;
        private string? _text;

        public string Of(long value)
        {
            if (_text is null || value != _value) (_value, _text) = (value, prefix + N0(value));
            return _text;
        }
    }

    public static string N0(long value) => value.ToString("N0", CultureInfo.InvariantCulture);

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
        Util.RepositionAllTable(this);
        Show();
    }

    public void ShowOptionBtn(bool show) => Util.SetActive(OptionBtn, show);

    public void OnOption()
    {
        if (BattleScene.IsWorld)
        {
            if (UIWindowManager.Find<UIWindowPause>() is null) return;
            UIWindowPause.Open(USER.DataOrNull?.PlayWorld != eWorldType.Winter);
        }
        else if (BattleScene.IsCamp) UIWindowManager.Show<UIWindowOption>();
    }

    public void OnBackpack()
    {
        if (ScreenHooks.Current.ShowCombatInventory is not { } showInventory) return;
        KelvUtil.Pause();
        if (BattleScene.IsWorld) BattleWorld.Main?.ShowWorldWindow(false);
        if (!showInventory(OnCloseBackpack)) OnCloseBackpack();
    }

    public void OnCloseBackpack()
    {
        KelvUtil.UnPause();
        if (BattleScene.IsWorld) BattleWorld.Main?.ShowWorldWindow(true);
    }
}
