using System.Globalization;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The loading screen of the transition scene: one of four pictures and a progress bar.</summary>
public class UIWindowLoading : UIWindow
{
    public const string PicturePathFormat = "UITexture/Loading/Loading_{0:00}";

    public UITexture? BG;
    public UISprite? Fill;

    /// <summary>The picture index of the last show (0 to 3).</summary>
    public int PictureIndex { get; private set; }

    public override void Show()
    {
        PictureIndex = RandomSource.Cosmetic.Range(0, 4);
        if (BG != null)
        {
            string path = string.Format(CultureInfo.InvariantCulture, PicturePathFormat, PictureIndex);
            BG.MainTexture?.Dispose();
            BG.MainTexture = Util.LoadTexture(path);
            Util.GetScreenPixel(out float width, out float height);
            float scale = BackgroundScale(width, height);
            BG.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        base.Show();
    }

    /// <summary>1 on the reference screen; by width on a wider one, else by height on a taller one.</summary>
    public static float BackgroundScale(float width, float height)
    {
        if (width > ScreenFit.ReferenceWidth) return width / ScreenFit.ReferenceWidth;
        if (height > ScreenFit.ReferenceHeight) return height / ScreenFit.ReferenceHeight;
        return 1f;
    }

    public void SetFill(float amount)
    {
        if (Fill != null) Fill.FillAmount = amount;
    }

    public override void OnClose()
    {
        base.OnClose();
        if (BG == null) return;
        BG.MainTexture?.Dispose();
        BG.MainTexture = null;
    }
}
