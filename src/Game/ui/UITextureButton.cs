using Outpost.Engine.UI;

namespace Outpost.Game.UI;

/// <summary>A button with a look-up of the texture on its object.</summary>
public class UITextureButton : UIButton
{
    private UITexture? mUITexture;

    public UITexture? UITexture => mUITexture != null ? mUITexture : mUITexture = GetComponent<UITexture>();
}
