/*
 * Taps the screen over camp objects and checks which windows open. Small windows are registered
 * under the names the camp asks for, then Enter builds the camp. Each tap goes from an object's
 * collider through the camp camera to a screen point, and runs three frames, so the result can be
 * checked straight after it.
 */
using Outpost.Engine.UI;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Physics;
using Outpost.Game.Camp;
using Outpost.Game.Data;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Camp;

/// <summary>Touches on the camp's objects open their windows by name.</summary>
public sealed class CampObjTests : CampHost
{
    /// <summary>
    /// The class name is the key: RegisterWindow builds the template path from it, so renaming one
    /// of these breaks the link to its camp object.
    /// </summary>
    private sealed class UIWindowWorldMap : UIWindow;
    private sealed class UIWindowGunSmith : UIWindow;
    private sealed class UIWindowShop : UIWindow;
    // here a window whose one button, as wide as the screen, closes it
    private sealed class UIWindowTraining : UIWindow;

    public CampObjTests()
    {
        RegisterWindow<UIWindowWorldMap>();
        RegisterWindow<UIWindowGunSmith>();
        RegisterWindow<UIWindowShop>();
        RegisterWindow<UIWindowTraining>((b, w) => b.Button("Close", BattleArt.Main, "panel_dark", 1280, 720, 0, 0, w.Close));
        Enter();
    }

    private static CampObj Piece(eCampObjType type)
    {
        // Single throws unless exactly one object of the type exists, so a missing or doubled
        // piece fails the test here.
        var found = new List<CampObj>();
        Camp.GameObject.GetComponentsInChildren(found);
        return found.Single(o => o.CampObjType == type);
    }

    private static Vector2 Middle(CampObj obj) => obj.GetComponent<BoxCollider>()!.Bounds.Center;

    [Fact]
    public void A_tap_on_the_helicopter_opens_the_world_map()
    {
        Tap(ScreenOf(Middle(Piece(eCampObjType.Hellicopter))));
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowWorldMap)));
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowShop)));
    }

    [Fact]
    public void Two_objects_under_one_touch_both_open_their_windows()
    {
        CampObj smith = Piece(eCampObjType.GunSmith), shop = Piece(eCampObjType.Shop);
        // Both colliders now lie under the same point, and a frame runs before the tap with the
        // shop in its new place.
        shop.Transform.Position = smith.Transform.Position;
        Host.Step();
        Tap(ScreenOf(Middle(smith)));
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowGunSmith)));
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowShop)));
    }

    [Fact]
    public void A_window_already_open_keeps_the_camp_from_taking_the_touch()
    {
        UIWindowManager.Inst.ShowWindow(nameof(UIWindowShop));
        // Sets the open window as the top one, the state in which the camp must leave touches
        // alone.
        UIWindow.TopWindow = UIWindowManager.Inst.FindWindow(nameof(UIWindowShop));
        Tap(ScreenOf(Middle(Piece(eCampObjType.Hellicopter))));
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowWorldMap)));
    }

    [Fact]
    public void A_button_that_closes_its_window_over_the_helicopter_does_not_also_send_the_touch_to_the_camp()
    {
        UIWindowManager.Inst.ShowWindow(nameof(UIWindowTraining));
        Host.Step();
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowTraining)));
        // The tap closes the window, so by its end nothing covers the helicopter; the touch must
        // still count as used by the button.
        Tap(ScreenOf(Middle(Piece(eCampObjType.Hellicopter))));
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowTraining)));
        Assert.False(UIWindowManager.IsShown(nameof(UIWindowWorldMap)));

        // the next tap is the camp's again
        Tap(ScreenOf(Middle(Piece(eCampObjType.Hellicopter))));
        Assert.True(UIWindowManager.IsShown(nameof(UIWindowWorldMap)));
    }
}
