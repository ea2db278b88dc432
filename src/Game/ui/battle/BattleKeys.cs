using Outpost.Engine.Input;
using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>
/// The desktop keys of the battle controls. A key presses its button only while that button is
/// shown and enabled, so the keys obey the same cooldowns and guards as the pointer.
/// </summary>
public static class BattleKeys
{
    public const Key Attack = Key.Space;
    public const Key Reload = Key.R;
    public const Key DashL = Key.Q;
    public const Key DashR = Key.E;
    public const Key Grenade = Key.G;
    public const Key Burst = Key.B;
    public const Key Drone = Key.F;
    public const Key Flare = Key.V;
    public const Key WeaponMain = Key.Digit1;
    public const Key WeaponSub = Key.Digit2;
    public const Key Tactics = Key.T;

    /// <summary>The hold-to-fire key is down.</summary>
    public static bool AttackHeld => Input.GetKey(Attack);

    /// <summary>The text a button shows for its key.</summary>
    public static string Name(Key key) => key switch
    {
        Key.Space => "Space",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => key.ToString(),
    };

    public static void Poll(UIWindowControl w)
    {
        if (!w.IsEnabled) return;
        UIChildControl? pad = w.CurControl;
        if (pad is null) return;
        if (Input.GetKeyDown(Attack) && Usable(pad.BtnAtk)) w.OnAtk();
        if (Input.GetKeyDown(Reload) && Usable(pad.BtnReload)) w.OnReload();
        if (Input.GetKeyDown(DashL) && Usable(pad.BtnDashL)) w.OnDashL();
        if (Input.GetKeyDown(DashR) && Usable(pad.BtnDashR)) w.OnDashR();
        if (Input.GetKeyDown(Grenade) && Usable(pad.BtnGrenade)) w.OnGrenade();
        if (Input.GetKeyDown(Burst) && Usable(pad.BtnBurst)) w.OnBurst();
        if (Input.GetKeyDown(Drone) && Usable(pad.BtnDroneAtk)) w.OnDroneAtk();
        if (Input.GetKeyDown(Flare) && Usable(pad.BtnFlare)) w.OnFlare();
        if (Input.GetKeyDown(WeaponMain) && Usable(w.BtnWeaponMain)) w.OnWeaponMain();
        if (Input.GetKeyDown(WeaponSub) && Usable(w.BtnWeaponSub)) w.OnWeaponSub();
        if (Input.GetKeyDown(Tactics) && Usable(w.BtnTactics)) w.OnTactic();
    }

    private static bool Usable(UIFillBtn? b) => b != null && b.GameObject.ActiveInHierarchy && b.isEnabled;
    private static bool Usable(UIButton? b) => b != null && b.GameObject.ActiveInHierarchy && b.IsEnabled;
}
