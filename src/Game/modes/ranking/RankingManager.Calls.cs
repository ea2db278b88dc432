using System.Globalization;
using Outpost.Engine.Json;
using Outpost.Game.Users;

namespace Outpost.Game.Modes;

// The writes of the squad and the calls of a battle: find an opponent, end the wait, report the
// result, collect the season rewards.
public sealed partial class RankingManager
{
    /// <summary>Asks for an opponent near the player's score; its record becomes <see cref="OpponentData"/>.</summary>
    public void StartBattle(Action<bool>? callback)
    {
        var args = new Dictionary<string, object> { ["score"] = MyData?.Score ?? 0L };
        Gateway.CallFunctions("Rank_StartBattle", args, (ok, text) =>
        {
            var opponent = OpponentData ?? new RankUserData();
            if (!ok || !RankReply.TryLayOver(Unwrap(text), opponent))
            {
                callback?.Invoke(false);
                return;
            }
            OpponentData = opponent;
            callback?.Invoke(true);
        });
    }

    /// <summary>Ends the battle wait on the backend; the new values come through the listeners.</summary>
    public void ResetBattle(Action<bool>? callback) =>
        Gateway.CallFunctions("Rank_ResetBattle", null, (ok, _) => callback?.Invoke(ok));

    /// <summary>Reports the result; for a win the reply is the score gained, and the win is counted once it was read.</summary>
    public void EndBattle(bool win, Action<bool, long>? callback)
    {
        var args = new Dictionary<string, object> { ["win"] = win };
        Gateway.CallFunctions("Rank_EndBattle", args, (ok, text) =>
        {
            if (!win || !TryScore(Unwrap(text), out long gained))
            {
                callback?.Invoke(ok, 0);
                return;
            }
            callback?.Invoke(ok, gained);
            if (MyData is not null) MyData.WinCount++;
        });
    }

    // A decimal count, blanks round it allowed; a negative gain is no score read.
    private static bool TryScore(string? text, out long gained) =>
        long.TryParse(text?.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out gained) && gained >= 0;

    /// <summary>Collects the waiting rewards; the caller grants them.</summary>
    public void RewardItems(Action<bool, RankReward?>? callback) =>
        Gateway.CallFunctions("Rank_Reward", null, (ok, text) =>
        {
            var reward = new RankReward();
            if (!ok || !RankReply.TryLayOver(Unwrap(text), reward)) callback?.Invoke(false, null);
            else callback?.Invoke(true, reward);
        });

    /// <summary>Writes the main set of the player's team as the recorded squad.</summary>
    public void SetSquad(Action<bool>? callback)
    {
        if (USER.DataOrNull is not { } data)
        {
            Gateway.Replies.Post(() => callback?.Invoke(false));
            return;
        }
        var squad = new RankSquadData { Datas = RankSquadBuilder.Build(data, mainSetOnly: true) };
        if (squad.Datas.Count == 0)
        {
            Gateway.Replies.Post(() => callback?.Invoke(false));
            return;
        }
        Gateway.SetUserData(Root, "Squad", squad.ToJson(), ok =>
        {
            if (ok) SetMySquad(squad.Datas);
            callback?.Invoke(ok);
        });
    }

    /// <summary>The first registration: the whole record under the account's name, with every worn item, main and sub set.</summary>
    public void UpdateMyRankInfo(Action<bool>? callback)
    {
        if (MyData is not { } mine || USER.DataOrNull is not { } data)
        {
            Gateway.Replies.Post(() => callback?.Invoke(false));
            return;
        }
        var record = new RankUserData(Gateway.DisplayName, mine) { Squad = RankSquadBuilder.Build(data, mainSetOnly: false) };
        Gateway.SetUserData(Root, null, JsonRecord.ToJson(record), ok =>
        {
            if (ok)
            {
                if (RankUserData.IsValid(MyData)) SetMySquad(record.Squad);
                else MyData = record;
            }
            callback?.Invoke(ok);
        });
    }

    /// <summary>The held record's squad becomes the given list.</summary>
    public void SetMySquad(List<RankCharData> squad)
    {
        if (MyData is null) return;
        MyData.Squad.Clear();
        MyData.Squad = squad;
    }
}
