/*
 * Pins the JSON text of the ranking records and the checks a backend reply passes before it is
 * laid over one. The writing tests compare literal text, so field names, field order and enum
 * numbers are part of what they hold fixed. The reading tests hand JSON to RankReply.TryLayOver
 * together with an existing record, then look at both the returned flag and the record, because a
 * refused reply has to leave the old values standing. Whether a record is complete enough to use
 * is a separate question, answered by RankUserData.IsValid.
 */
using Outpost.Engine.Json;
using Outpost.Game.Data;
using Outpost.Game.Modes;
using Outpost.Game.Users;

namespace Outpost.Game.Tests.Modes.Ranking;

public class RankRecordJsonTests
{
    /// <summary>
    /// Gives each listed item the Rare grade and one DMG option of 7, which the expected text shows
    /// as ItemGrade 2 and Value 7; with no items the Equiped list stays empty.
    /// </summary>
    private static RankCharData Member(string id, params string[] items)
    {
        var member = new RankCharData { CharID = id, Level = 3, WPLevel = 2, TacticsFireType = eTacticsFireType.Precision };
        foreach (string item in items) member.Equiped.Add(new RankItemData(item, eItemGrade.Rare, [new ItemOption(eItemOptionType.DMG, 7)]));
        return member;
    }

    [Fact]
    public void The_squad_node_is_a_bare_array_of_members()
    {
        var squad = new RankSquadData();
        squad.Datas.AddRange([Member("pan", "wp_ar_m4a1"), Member("khaled")]);
        string json = squad.ToJson();
        // Enums are written as numbers (Precision as 1, Rare as 2), so renumbering an enum changes
        // the stored format. Only the first member is spelled out; the parse below proves that the
        // whole text is well formed and holds both.
        Assert.StartsWith("[{\"CharID\":\"pan\",\"Level\":3,\"WPLevel\":2,\"TacticsFireType\":1,\"TacticsAttackType\":0,\"Equiped\":[{\"ItemID\":\"wp_ar_m4a1\",\"ItemGrade\":2,\"ItemOptionList\":[{\"ItemOptionType\":0,\"Value\":7}]}]}", json);
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(2, doc.RootElement.GetArrayLength());
    }

    [Fact]
    public void The_record_is_written_with_its_field_names_and_without_its_local_values()
    {
        var data = new RankUserData { UserID = "Ann", Score = 1200, LastBattleTime = 1_767_225_600_000 };
        string json = JsonRecord.ToJson(data);
        // The comparison covers the whole text, so LoadedTime and SeasonSettings are shown to stay
        // out of it, and a new serialized field fails here until it is added.
        Assert.Equal("{\"UserID\":\"Ann\",\"Squad\":[],\"PreScore\":0,\"Score\":1200,\"LastBattleTime\":1767225600000,\"Timestamp\":0,"
            + "\"IsReward\":false,\"InBattle\":false,\"WinCount\":0,\"ResetCount\":0,\"LastResetTime\":0,\"Blocked\":false}", json);
    }

    [Fact]
    public void A_read_overwrites_keys_present_and_keeps_the_rest()
    {
        var data = new RankUserData { UserID = "Ann", Score = 1200, WinCount = 4 };
        data.Squad.Add(Member("pan"));
        // Score goes from 1200 to 1250, the absent WinCount keeps 4, and a key the record does not
        // know is skipped without refusing the reply.
        Assert.True(RankReply.TryLayOver("{\"Score\":1250,\"Unknown\":5}", data));
        Assert.Equal(1250, data.Score);
        Assert.Equal(4, data.WinCount);
        Assert.Equal("pan", data.MainCharID);
        Assert.True(RankUserData.IsValid(data));
    }

    [Fact]
    public void A_record_without_a_squad_is_not_valid()
    {
        var data = new RankUserData();
        // True only means that the values passed the checks; with no squad the record still has no
        // main character and is not valid.
        Assert.True(RankReply.TryLayOver("{\"UserID\":\"Bo\",\"Score\":5}", data));
        Assert.Empty(data.Squad);
        Assert.Null(data.MainCharID);
        Assert.False(RankUserData.IsValid(data));
        Assert.False(RankUserData.IsValid(null));
    }

    [Fact]
    public void The_copy_takes_the_standing_but_not_the_squad_or_the_days_resets()
    {
        var source = new RankUserData { UserID = "Ann", PreScore = 9, Score = 70, LastBattleTime = 5, Timestamp = 6, IsReward = true, InBattle = true, WinCount = 3, ResetCount = 2, LastResetTime = 8, Blocked = true };
        source.Squad.Add(Member("pan"));
        var copy = new RankUserData("Bo", source);
        // The name comes from the first argument, not from the source, and the resets (2 and 8 in
        // the source) start again at 0.
        Assert.Equal(("Bo", 9L, 70L, 5L, 6L, true, true, 3, true), (copy.UserID, copy.PreScore, copy.Score, copy.LastBattleTime, copy.Timestamp, copy.IsReward, copy.InBattle, copy.WinCount, copy.Blocked));
        Assert.Equal((0, 0L), (copy.ResetCount, copy.LastResetTime));
        Assert.Empty(copy.Squad);
        Assert.Equal(source.LoadedTime, copy.LoadedTime);
    }

    /// <summary>
    /// The rows cover numbers out of range, names that are too long, too many squad members,
    /// undefined enum numbers and text that is broken or not an object. The row with Replace does
    /// not test a null member: it puts 200 opening brackets in its place, so the text is deeply
    /// nested and never closed.
    /// </summary>
    public static TheoryData<string> HostileUserReplies() => new()
    {
        "{\"Score\":-5}",
        "{\"WinCount\":-1}",
        "{\"ResetCount\":-1}",
        "{\"LastBattleTime\":-1}",
        "{\"Timestamp\":9223372036854775807}",
        "{\"UserID\":\"" + new string('x', 101) + "\"}",
        "{\"UserID\":\"" + new string('x', 1_000_000) + "\"}",
        "{\"Squad\":[" + string.Join(",", Enumerable.Repeat("{\"CharID\":\"pan\"}", 10_000)) + "]}",
        "{\"Squad\":[{},{},{},{},{},{}]}",
        "{\"Squad\":[{\"Level\":-1}]}",
        "{\"Squad\":[{\"TacticsFireType\":9}]}",
        "{\"Squad\":[{\"Equiped\":[{\"ItemGrade\":42}]}]}",
        "{\"Squad\":[{\"Equiped\":[{\"ItemOptionList\":[{\"ItemOptionType\":77}]}]}]}",
        "{\"Squad\":[null]}".Replace("null", string.Concat(Enumerable.Repeat("[", 200))),
        "{\"Score\":",
        "[]",
        "",
    };

    [Theory]
    [MemberData(nameof(HostileUserReplies))]
    public void A_hostile_reply_is_refused_and_leaves_the_record_as_it_was(string json)
    {
        // The record starts with known values, so a reply taken in part would show up as another
        // name, score or squad size.
        var data = new RankUserData { UserID = "Ann", Score = 1200 };
        data.Squad.Add(Member("pan"));
        Assert.False(RankReply.TryLayOver(json, data));
        Assert.Equal(("Ann", 1200L, 1), (data.UserID, data.Score, data.Squad.Count));
    }

    [Theory]
    [InlineData("{\"Datas\":[{\"UserID\":\"a\",\"Score\":-1}]}", false)]
    [InlineData("{\"Datas\":[{\"UserID\":\"a\",\"Score\":10},{\"UserID\":\"b\",\"Score\":0}]}", true)]
    public void A_ranking_list_with_a_negative_score_is_refused(string json, bool taken)
    {
        var ranker = new Ranker();
        Assert.Equal(taken, RankReply.TryLayOver(json, ranker));
        // One negative score refuses the whole list, leaving 0 entries; a score of 0 is accepted
        // here and is dropped only by Ranker.Sort.
        Assert.Equal(taken ? 2 : 0, ranker.Datas.Count);
    }

    [Fact]
    public void A_ranking_list_beyond_its_cap_is_refused()
    {
        // Every entry is acceptable by itself, so the length, one more than MaxEntries, is the
        // only ground for refusal.
        string json = "{\"Datas\":[" + string.Join(",", Enumerable.Repeat("{\"Score\":1}", Ranker.MaxEntries + 1)) + "]}";
        Assert.False(RankReply.TryLayOver(json, new Ranker()));
    }

    [Theory]
    [InlineData("{\"SeasonDay\":7,\"PreparationHour\":24,\"StartTime\":\"not a number\"}", true)]
    [InlineData("{\"SeasonDay\":-7}", false)]
    [InlineData("{\"PreparationHour\":-1}", false)]
    [InlineData("{\"BattleResetSec\":-1}", false)]
    [InlineData("{\"BattleResetDia\":-10}", false)]
    [InlineData("{\"BattleResetCount\":-1}", false)]
    public void Season_settings_are_checked_before_they_are_taken(string json, bool taken)
    {
        var season = new ServerRankData();
        Assert.Equal(taken, RankReply.TryLayOver(json, season));
        Assert.Equal(taken ? 7 : 0, season.SeasonDay);
        // A StartTime that is no number does not refuse the reply; the start falls back to the
        // default, which a refused reply leaves in place too.
        Assert.Equal(ServerRankData.DEFAULT_START_TIME, season.StartDateTime);
    }

    [Theory]
    [InlineData("{\"Datas\":[{\"RewardType\":1,\"Count\":-500}]}", false)]
    [InlineData("{\"Datas\":[{\"RewardType\":2,\"ItemID\":\"wp_ar_m4a1\",\"ItemGrade\":99}]}", false)]
    [InlineData("{\"Datas\":[{\"RewardType\":9,\"Count\":5},{\"RewardType\":1,\"Count\":500}]}", true)]
    public void A_reward_reply_that_would_take_or_break_is_refused(string json, bool taken)
    {
        var reward = new RankReward();
        Assert.Equal(taken, RankReply.TryLayOver(json, reward));
        // A negative count or an undefined grade refuses the reply, while the unknown kind 9 is
        // let through, since RankRewardData.Reward grants nothing for it.
        Assert.Equal(taken ? 2 : 0, reward.Datas.Count);
    }
}
