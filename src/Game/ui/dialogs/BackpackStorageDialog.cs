/*
 * A click opens the storage window if the window manager is valid and collapses the character list
 * either way; each update hides Root while a popup is open.
 */
using Outpost.Engine;
using Outpost.Game.Core;

namespace Outpost.Game.UI;

/// <summary>The label over the camp's backpack storage.</summary>
public class BackpackStorageDialog : BaseDialog
{
    public GameObject? Root;

    public override void Click()
    {
        if (UIWindowManager.IsValid) UIWindowManager.Inst.ShowWindow("UIWindowBackpackStorage");
        CampDialogHooks.CollapseCharList();
    }

    public override void OnUpdate()
    {
        base.OnUpdate();
        Util.SetActive(Root, NoPopupOpen);
    }
}
