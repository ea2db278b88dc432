using Outpost.Engine;
using Outpost.Engine.UI;
using Outpost.Game.Data;

namespace Outpost.Game.UI.Screens;

/// <summary>One ability line of the item info windows: the ability's name and its value as given.</summary>
public class UIItemAbility : Component
{
    public new UILabel? Name;
    public UILabel? Value;

    public void Set(eCharAbilityType type, string? value) => Show(KelvUtil.GetAbilityName(type), value);

    public void Set(eWeaponAbilityType type, string? value) => Show(KelvUtil.GetAbilityName(type), value);

    private void Show(string? name, string? value)
    {
        if (Name != null) Name.Text = name ?? string.Empty;
        if (Value != null) Value.Text = value ?? string.Empty;
    }
}
