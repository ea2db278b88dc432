using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.Users;

namespace Outpost.Game.World;

// The start of a ranking battle: both squads in a building's room, which is shown after a short dark.
public partial class ObjectManager
{
    /// <summary>The fighters' box: 21.75 by 6.6 round (0, -0.2).</summary>
    public const float RankingMapWidth = 21.75f, RankingMapHeight = 6.6f;
    public static readonly Vector2 RankingMapCenter = new(0f, -0.2f);

    /// <summary>The two squads, built by the mode into the interior.</summary>
    public void CreateRankingChars() => RankingWorld.Current.CreateChars?.Invoke(this);

    public void InitRanking()
    {
        BaseChar.SetMoveMinMax(RankingMapWidth, RankingMapHeight, RankingMapCenter);
        SetNavMinMax(BaseChar.MoveMin, BaseChar.MoveMax);
        StartRoutine(_InitRanking());
    }

    /// <summary>Dark and silent, a random building's room as the arena, then the arena takes over.</summary>
    public IEnumerator _InitRanking()
    {
        UIFade.Set(1f);
        if (SoundManager.IsValid) SoundManager.Inst.StopBGM(0f);
        DialogManager.IsEnable = false;
        if (!Engine.Resources.Templates.Exists(nameof(BuildingDummy)))
            Engine.Resources.Templates.Register(nameof(BuildingDummy), () => new Engine.GameObject(nameof(BuildingDummy)).AddComponent<BuildingDummy>().GameObject);
        if (PlayData.IsValid && BUILDING_INFO.Rand is { } row && PoolyManager.Spawn<BuildingDummy>(FieldBG) is { } building)
        {
            building.Init(new BgTileData(row.BuildingID, eGroupType.None));
            PlayData.Inst.SetInsideInfo(building);
        }
        yield return Wait.ForSeconds(0.8f);

        RealWorldState = eWorldState.Inside;
        Field?.SetActive(false);
        Inside?.SetActive(true);
        UIWindowManager.Find<UIWindowWorldMain>()?.SetWorldState(eWorldState.Inside);
        DialogManager.IsEnable = true;
        RankingWorld.Current.Enter?.Invoke();
    }
}
