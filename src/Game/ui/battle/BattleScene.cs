using Outpost.Engine.Scenes;
using Outpost.Game.Core;
using Outpost.Game.World;

namespace Outpost.Game.UI;

/// <summary>Which scene the HUD windows stand in.</summary>
public static class BattleScene
{
    /// <summary>A sortie runs: the world scene, or any scene that installed a world main object.</summary>
    public static bool IsWorld => BattleWorld.Main is not null || SceneDirector.ActiveScene == nameof(eScene.World);

    public static bool IsCamp => !IsWorld && SceneDirector.ActiveScene == nameof(eScene.Camp);
}
