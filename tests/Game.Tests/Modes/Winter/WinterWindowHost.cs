using Outpost.Game.Modes;
using Outpost.Game.UI;

namespace Outpost.Game.Tests.Modes.Winter;

/// <summary>The mode windows over a run's own side (run character, run inventory), without a world.</summary>
public abstract class WinterWindowHost : ModeWindowHost
{
    protected WinterWindowHost()
    {
        WinterObjectManager.Create();
    }

    protected static WinterObjectManager Run => WinterObjectManager.Inst;

    protected UIWindowWinterInventory OpenInventory()
    {
        UIWindowWinterInventory inventory = UIWindowManager.Find<UIWindowWinterInventory>()!;
        inventory.Show();
        Host.Step(2);
        return inventory;
    }

    public override void Dispose()
    {
        WinterObjectManager.Clear();
        Host.Step();
        base.Dispose();
    }
}
