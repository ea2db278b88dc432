/*
 * Shows a character's round count and a reload gauge beside it. SetDialog binds the owner and
 * resets both; OnUpdate then polls the owner's bullet count, while the gauge runs on its own timer
 * from Reload until it fills or Cancel is called. Placement comes last in the update, so it uses
 * the offset worked out in the same frame.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.UI;

/// <summary>A squad member's rounds and reload gauge, floating on its aiming side.</summary>
public class AmmoDialog : BaseDialog
{
    public UISprite? ReloadFilled;
    public UILabel? Ammo;
    public IBaseChar? OwnerChar;
    /// <summary>
    /// The count last written to the label; -1 makes the first update write it even when the owner
    /// has no rounds.
    /// </summary>
    public int OldAmmo = -1;
    public bool IsUpdateReload;
    public float CurReloadTime;
    public float MaxReloadTime;

    public void SetDialog(IBaseChar owner)
    {
        OwnerChar = owner;
        OldAmmo = -1;
        CountTexts.Prepare(); // made with the squad, not in the first frame of the fight
        Ammo?.PrepareNumber(AmmoText(owner.BulletCount, owner.MaxBulletCount)); // its glyph page too
        Cancel();
        SetDialog(owner.trans, Vector2.Zero);
    }

    public override void OnUpdate()
    {
        if (OwnerChar is { Removed: false } owner)
        {
            if (GameTime.FrameCount % 10 == 0) Offset = (owner.CenterPos + owner.GetAtkDir()) * 50f;
            if (owner.BulletCount != OldAmmo)
            {
                OldAmmo = owner.BulletCount;
                if (Ammo != null) Ammo.Text = AmmoText(OldAmmo, owner.MaxBulletCount);
            }
        }
        UpdateReload();
        UpdatePos();
    }

    /// <summary>
    /// Rounds above the maximum are split off: 30 of 30 reads "30", 33 of 30 reads "30 +3".
    /// </summary>
    public static string AmmoText(int count, int max) => count <= max ? CountTexts.Of(count) : $"{max} +{count - max}";

    // The count changes with every shot.
    private static readonly NumberTexts CountTexts = new("{0}", 1000);

    public void Reload(float reloadTime)
    {
        Util.SetActive(ReloadFilled, true);
        if (ReloadFilled != null) ReloadFilled.FillAmount = 0f;
        IsUpdateReload = true;
        CurReloadTime = 0f;
        MaxReloadTime = reloadTime;
    }

    public void Cancel()
    {
        Util.SetActive(ReloadFilled, false);
        IsUpdateReload = false;
        CurReloadTime = 0f;
        MaxReloadTime = 0f;
    }

    private void UpdateReload()
    {
        if (!IsUpdateReload) return;
        // A duration of zero or less counts as full at once, which also avoids dividing by zero.
        // Half a second into a 2 s reload gives 0.25.
        float fill = MaxReloadTime > 0f ? Math.Min(CurReloadTime / MaxReloadTime, 1f) : 1f;
        if (ReloadFilled != null) ReloadFilled.FillAmount = fill;
        CurReloadTime += GameTime.DeltaTime;
        if (fill >= 1f) Cancel();
    }
}
