namespace Outpost.Game.UI;

/// <summary>The boss's bars: a larger template with the same behaviour.</summary>
public class BossDialog : CharDialog
{
}
