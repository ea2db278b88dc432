/*
 * The three kinds of ranking reward, each with an explicit number.
 */
namespace Outpost.Game.Modes;

public enum eRankRewardType
{
    Dia = 0,
    Gold = 1,
    Item = 2,
}
