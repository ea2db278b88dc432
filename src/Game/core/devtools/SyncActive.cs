using Outpost.Engine;

namespace Outpost.Game.Core;

/// <summary>Keeps its object active exactly while <see cref="Parent"/> is set and active.</summary>
public class SyncActive : Component
{
    public GameObject? Parent;

    protected override void Update() => Util.SetActive(GameObject, Parent != null && Parent!.ActiveInHierarchy);
}
