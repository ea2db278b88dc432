/*
 * Switches the vignette through its panel's alpha, 1 or 0, leaving the object's active flag alone.
 */
using Outpost.Engine.UI;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The scene's vignette panel.</summary>
public class UIVignetting : Singleton<UIVignetting>
{
    public UIPanel? Main;

    public static void Active(bool active)
    {
        if (Inst.Main != null) Inst.Main.Alpha = active ? 1f : 0f;
    }
}
