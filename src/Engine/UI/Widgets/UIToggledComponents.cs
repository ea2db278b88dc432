namespace Outpost.Engine.UI;

/// <summary>Components a toggle on the same object enables while on (<see cref="ActivateList"/>) or off (<see cref="DeactivateList"/>).</summary>
public class UIToggledComponents : Component
{
    public List<Component> ActivateList { get; } = new();
    public List<Component> DeactivateList { get; } = new();

    internal void Apply(bool on)
    {
        foreach (Component c in ActivateList) if (c != null) c.Enabled = on;
        foreach (Component c in DeactivateList) if (c != null) c.Enabled = !on;
    }
}
