using Outpost.Game.World;

namespace Outpost.Game.Modes;

/// <summary>The sides of a ranking battle as the battle interface reaches them: the two players' names; nothing of buildings or Winter.</summary>
public sealed class RankSides : IBattleSides
{
    private static RankingManager? Manager => RankingManager.IsValid ? RankingManager.Inst : null;

    public bool ClearWait
    {
        get => false;
        set { }
    }

    public void WinterOut() { }
    public int WinterTotalLive => 0;
    public int WinterInventoryUsedCount => 0;
    public int WinterInventoryCount => 0;
    public string? RankMyUserID => Manager?.MyData?.UserID;
    public string? RankOpponentUserID => Manager?.OpponentData?.UserID;
}
