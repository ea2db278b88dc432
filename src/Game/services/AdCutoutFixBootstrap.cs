namespace Outpost.Game.Services;

/// <summary>The phone build registers its display-cutout fix at start; a desktop window has no cutout, so this does nothing.</summary>
public static class AdCutoutFixBootstrap
{
    public static void Register() { }
}
