using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.UI;
using Outpost.Game.Users;
using Outpost.Game.Data;

namespace Outpost.Game.Tests.UI.Flow;

/// <summary>
/// The hand-over between windows: a window that opens another for a choice puts itself away and
/// comes back once, when that window closes; the back key closes the popup on top first; a paid
/// action reaches the device at once, a change of gear waits for the next save.
/// </summary>
[Collection(UIHostCollection.Name)]
public sealed class WindowFlowTests : IDisposable
{
    /// <summary>The character window: its pick button hands the screen to the picker.</summary>
    public sealed class UIWindowCharInfo : UIWindow
    {
        public UIButton? PickBtn;

        public void OnPick()
        {
            Close();
            WindowFlow.Window<UIWindowInventoryPopup>().Show();
            WindowFlow.Window<UIWindowInventoryPopup>().CloseAction = Show;
        }
    }

    /// <summary>The picker: a pick closes it; its info button opens a second popup over it.</summary>
    public sealed class UIWindowInventoryPopup : UIWindow
    {
        public UIButton? ItemBtn;
        public UIButton? InfoBtn;
        public int Picks;

        public void OnItem()
        {
            Picks++;
            Close();
        }
    }

    /// <summary>The item's details over the picker.</summary>
    public sealed class UIWindowItemInfo : UIWindow { }

    /// <summary>A shop whose buy button pays and saves, and whose equip button only changes the record.</summary>
    public sealed class UIWindowShop : UIWindow
    {
        public UIButton? BuyBtn;
        public UIButton? EquipBtn;

        public void OnBuy()
        {
            USER.AddGold(-100);
            USER.SAVE(true);
        }

        public void OnEquip() => USER.DATA.FirstReward = true;
    }

    private readonly WindowFlow _flow = new();

    public WindowFlowTests()
    {
        _flow.Register<UIWindowCharInfo>(200, layout: (b, w) =>
            b.Button("PickBtn", "UIMain", "btn_blue", 200, 80, 0f, 0f, w.OnPick, setup: x => w.PickBtn = x));
        _flow.Register<UIWindowInventoryPopup>(300, popup: true, layout: (b, w) =>
        {
            b.Button("ItemBtn", "UIMain", "btn_blue", 200, 80, -200f, 0f, w.OnItem, setup: x => w.ItemBtn = x)
             .Button("InfoBtn", "UIMain", "btn_blue", 200, 80, 200f, 0f, () => UIWindowManager.Show<UIWindowItemInfo>(), setup: x => w.InfoBtn = x);
            b.Root.AddComponent<UIBackKey>().OnBack = w.Close;
        });
        _flow.Register<UIWindowItemInfo>(400, popup: true, layout: (b, w) => b.Root.AddComponent<UIBackKey>().OnBack = w.Close);
        _flow.Register<UIWindowShop>(200, layout: (b, w) =>
            b.Button("BuyBtn", "UIMain", "btn_blue", 200, 80, -200f, 0f, w.OnBuy, setup: x => w.BuyBtn = x)
             .Button("EquipBtn", "UIMain", "btn_blue", 200, 80, 200f, 0f, w.OnEquip, setup: x => w.EquipBtn = x));
    }

    public void Dispose() => _flow.Dispose();

    [Fact]
    public void A_pick_closes_the_picker_and_the_character_window_shows_again_once()
    {
        UIWindowCharInfo info = _flow.Open<UIWindowCharInfo>();
        _flow.Click(info.PickBtn!);
        Assert.Equal([nameof(UIWindowInventoryPopup)], _flow.Shown);
        Assert.Equal(nameof(UIWindowInventoryPopup), _flow.Top);

        _flow.Click(WindowFlow.Window<UIWindowInventoryPopup>().ItemBtn!);
        Assert.Equal(1, WindowFlow.Window<UIWindowInventoryPopup>().Picks);
        Assert.Equal([nameof(UIWindowCharInfo)], _flow.Shown);
        Assert.Null(_flow.Top);

        // the re-show ran once: closing the character window now leaves nothing behind it
        info.Close();
        _flow.Step();
        Assert.Empty(_flow.Shown);
    }

    [Fact]
    public void The_back_key_closes_the_popup_shown_last_then_the_one_below_it()
    {
        UIWindowCharInfo info = _flow.Open<UIWindowCharInfo>();
        _flow.Click(info.PickBtn!);
        _flow.Click(WindowFlow.Window<UIWindowInventoryPopup>().InfoBtn!);
        Assert.Equal([nameof(UIWindowInventoryPopup), nameof(UIWindowItemInfo)], _flow.Shown);

        _flow.Back();
        Assert.Equal([nameof(UIWindowInventoryPopup)], _flow.Shown);
        Assert.Equal(nameof(UIWindowInventoryPopup), _flow.Top);

        _flow.Back();
        Assert.Equal([nameof(UIWindowCharInfo)], _flow.Shown);
        Assert.Equal(0, WindowFlow.Window<UIWindowInventoryPopup>().Picks);
    }

    [Fact]
    public void A_paid_action_reaches_the_device_at_once_and_a_change_of_gear_waits_for_the_next_save()
    {
        USER.AddGold(500);
        UIWindowShop shop = _flow.Open<UIWindowShop>();
        _flow.MarkSaved();

        _flow.Click(shop.EquipBtn!);
        Assert.True(USER.DATA.FirstReward);
        Assert.False(_flow.Saved);

        _flow.Click(shop.BuyBtn!);
        Assert.True(_flow.Saved);
        Assert.Equal(KelvType.StartGold + 400, USER.DATA.GetGolds());
    }
}
