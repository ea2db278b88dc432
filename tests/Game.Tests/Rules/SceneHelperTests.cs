/*
 * Checks the static KelvUtil helpers that scenes use for draw order, shaders, pausing, attack
 * positions, hit sounds and effects, rewarded ads and story conditions. xUnit builds a new
 * instance of the class for each test case, so every case starts with its own RulesFixture. A test
 * first sets the state a helper reads, either on the fake Services or on the player record, then
 * calls the helper. The result is the return value or what the fakes wrote down in Calls and
 * Sounds.
 */
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Services;

namespace Outpost.Game.Tests.Rules;

/// <summary>
/// The helpers and the fakes work through static state, so these tests must not run beside others
/// that use it; xUnit runs the tests of one collection one after another.
/// </summary>
[Collection(Outpost.Game.Tests.Core.SingletonsHost.Name)]
public class SceneHelperTests : IDisposable
{
    private readonly RulesFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows follow 2x + (height - y) x 142, rounded to an integer with halves going to the even
    /// neighbour. A greater y sorts lower, and height cancels y, which is why y = 1 with height = 1
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0f, 0f, 0)]      // 0.5 rounds to the even 0
    [InlineData(0.75f, 0f, 0f, 2)]      // 1.5 rounds to the even 2
    [InlineData(1.25f, 0f, 0f, 2)]      // 2.5 rounds to 2
    [InlineData(0f, 1f, 0f, -142)]
    [InlineData(0f, 1f, 1f, 0)]
    [InlineData(3f, -2f, 0.5f, 361)]    // 6 + 2.5 x 142
    public void Sorting_order_of_a_field_object(float x, float y, float height, int order) =>
        Assert.Equal(order, KelvUtil.SortingOrder(x, y, height));

    [Theory]
    [InlineData(eShaderType.Char, "Tessaly/BlendVertexColor (Char)")]
    [InlineData(eShaderType.DroneA, "Tessaly/BlendVertexColor (DroneA)")]
    [InlineData(eShaderType.DroneL, "Tessaly/BlendVertexColor")]
    public void Shader_by_kind(eShaderType type, string name) => Assert.Equal(name, KelvUtil.GetShader(type));

    /// <summary>
    /// The lit shader needs three things together: the argument true, night, and a night that is
    /// not disabled. Failing one of them gives the plain shader.
    /// </summary>
    [Theory]
    [InlineData(true, false, "Tessaly/Light2D/Occluded (Obj)")]
    [InlineData(true, true, "Tessaly/BlendVertexColor")]    // the sortie keeps the day
    [InlineData(false, false, "Tessaly/BlendVertexColor")]
    public void Enemies_take_the_lit_shader_at_night(bool night, bool nightDisabled, string name)
    {
        _f.Services.Night = night;
        _f.Services.NightDisabled = nightDisabled;
        Assert.Equal(name, KelvUtil.GetWorldShader(true));
        // With false the default shader comes back in all three rows, whatever the night flags
        // say.
        Assert.Equal(KelvType.DefaultShader, KelvUtil.GetWorldShader(false));
    }

    [Fact]
    public void Pausing_in_the_world_releases_the_joystick()
    {
        // The world is not running yet, so this pause stops time but must leave the joystick
        // alone.
        KelvUtil.Pause();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Empty(_f.Services.Calls);
        KelvUtil.UnPause();
        Assert.Equal(1f, GameTime.TimeScale);
        _f.Services.WorldRunning = true;
        KelvUtil.Pause();
        Assert.Equal(new[] { "joystick released" }, _f.Services.Calls);
        // The time scale is static, so the pause is undone before the test ends.
        KelvUtil.UnPause();
    }

    /// <summary>
    /// A null key marks a group without a name, for which the helper answers an empty string and
    /// not null. The PB group reads the key ending in ps, so keys can't be built from the enum
    /// name.
    /// </summary>
    [Theory]
    [InlineData(eGroupType.WD, "text_group_wd")]
    [InlineData(eGroupType.PB, "text_group_ps")]
    [InlineData(eGroupType.TL, "text_group_tl")]
    [InlineData(eGroupType.KEL, null)]
    [InlineData(eGroupType.All, null)]
    public void Faction_names(eGroupType group, string? key) =>
        Assert.Equal(key == null ? "" : STRING.GET(key), KelvUtil.GroupName(group));

    /// <summary>
    /// Only the exact name of an area counts. The "3" row matters because Enum.TryParse would
    /// accept a number as a value.
    /// </summary>
    [Theory]
    [InlineData("EventArea_Door", true, eEventAreaType.EventArea_Door)]
    [InlineData("EventArea_SubMissionObj", true, eEventAreaType.EventArea_SubMissionObj)]
    [InlineData("Untagged", false, eEventAreaType.None)]
    [InlineData("3", false, eEventAreaType.None)]
    [InlineData("eventarea_door", false, eEventAreaType.None)] // names match exactly
    public void Event_areas_by_tag(string tag, bool found, eEventAreaType type)
    {
        var obj = new GameObject("area") { Tag = tag };
        // Tuple elements are evaluated from left to right, so the call has assigned t before the
        // second element reads it.
        Assert.Equal((found, type), (KelvUtil.CompareEventArea(obj, out var t), t));
        Assert.False(KelvUtil.CompareEventArea(null, out _));
    }

    /// <summary>
    /// The distance in x is clamped to min..max and laid off from the target on the character's
    /// side: 30 to the left becomes 10, giving -10. A distance of 0 counts as left and is raised to
    /// 2, giving -2.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 2f, 10f, 5f)]      // right of the target, at its own distance
    [InlineData(0f, 0f, 2f, 10f, -2f)]     // at the target's x: the least range on the left
    [InlineData(-30f, 0f, 2f, 10f, -10f)]  // too far: the greatest range
    public void Attack_position_on_the_characters_side(float charX, float targetX, float min, float max, float x)
    {
        // The character stands at y = 1 and the target at y = 3; the answer takes the target's y,
        // so the attacker lines up with it.
        var pos = KelvUtil.GetTargetTo(new Vector2(charX, 1), min, max, true, new Vector2(targetX, 3));
        Assert.Equal(new Vector2(x, 3), pos);
    }

    [Fact]
    public void Attack_position_moves_to_the_far_side_when_the_near_one_is_blocked()
    {
        // The character is at x = 5 but only negative x can be walked on, so the point must come
        // from the other side of the target, still 2 to 10 away.
        _f.Services.Walkable = p => p.X < 0;
        var pos = KelvUtil.GetTargetTo(new Vector2(5, 0), 2, 10, true, Vector2.Zero);
        Assert.InRange(pos.X, -10, -2);
        // With false as the fourth argument the character's own point comes back, even though
        // Walkable rejects x = 7. A null character gives zero, not the target's position.
        Assert.Equal(new Vector2(7, 7), KelvUtil.GetTargetTo(new Vector2(7, 7), 2, 10, false, Vector2.Zero));
        Assert.Equal(Vector2.Zero, KelvUtil.GetTargetTo(null, 2, 10, true, Vector2.One));
    }

    [Fact]
    public void Random_points_prefer_walkable_ones()
    {
        _f.Services.Walkable = p => p.X > 0;
        // The points are random, so the rules are checked over 20 draws: the first helper keeps
        // the exact radius of 5, the second lands on walkable ground.
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(5f, Vector2.Distance(Vector2.One, KelvUtil.GetRandMapPos(Vector2.One, 5)), 3);
            Assert.True(KelvUtil.GetRandOverCamMapPos().X > 0);
        }
        // With no walkable point at all the search must still end, and it answers zero.
        _f.Services.Walkable = _ => false;
        Assert.Equal(Vector2.Zero, KelvUtil.GetRandOverCamMapPos());
    }

    [Theory]
    [InlineData(eAtkHitType.Sword, eCharType.Human, new[] { eSoundType.Hit_Sword_Common })]
    [InlineData(eAtkHitType.Sword, eCharType.Mechanic, new[] { eSoundType.Hit_Sword_Metal })]
    [InlineData(eAtkHitType.Explosion, eCharType.Wilder, new[] { eSoundType.Hit_Bullet })]
    [InlineData(eAtkHitType.Explosion, eCharType.Human, new[] { eSoundType.Hit_Human01, eSoundType.Hit_Human02 })]
    [InlineData(eAtkHitType.Bullet, eCharType.Mechanic, new[] { eSoundType.Hit_Metal01, eSoundType.Hit_Metal02 })]
    [InlineData(eAtkHitType.Bullet, eCharType.Human, new[] { eSoundType.Hit_Bullet, eSoundType.Hit_Human01, eSoundType.Hit_Human02 })]
    [InlineData(eAtkHitType.Melee, eCharType.Human, new eSoundType[0])]
    [InlineData(eAtkHitType.None, eCharType.Mechanic, new eSoundType[0])]
    public void Hit_sounds_by_attack_and_body(eAtkHitType atk, eCharType body, eSoundType[] sounds)
    {
        // One call plays at most one of the listed sounds, so many calls are needed to see them
        // all. With three equally likely sounds, a given one would be missed in 60 calls with a
        // chance of (2/3)^60, about 3 in 100 billion.
        for (int i = 0; i < 60; i++)
            KelvUtil.PlayHitSound(atk, body, Vector3.Zero);
        Assert.Equal(sounds.Order(), _f.Services.Sounds.Distinct().Order());
    }

    /// <summary>
    /// An effect of None is replaced by one chosen from the body; a named effect such as LevelUp is
    /// used as given. Order and scale pass through unchanged.
    /// </summary>
    [Theory]
    [InlineData(eCharType.Human, eAnimEffectType.None, "effect Hit_Bullet flip=True order=7 scale=1.5")]
    [InlineData(eCharType.Mechanic, eAnimEffectType.None, "effect Hit_Metal flip=True order=7 scale=1.5")]
    [InlineData(eCharType.Human, eAnimEffectType.LevelUp, "effect LevelUp flip=True order=7 scale=1.5")]
    public void Hit_effects_by_body(eCharType body, eAnimEffectType effect, string call)
    {
        KelvUtil.PlayHitEffect(body, Vector3.One, Vector2.UnitX, 7, effect, 1.5f);
        Assert.Equal(new[] { call }, _f.Services.Calls);
    }

    /// <summary>
    /// SG has no sound of its own here and shares the AR one.
    /// </summary>
    [Theory]
    [InlineData(eWeaponSubType.HG, eSoundType.Atk_Sliencer_HG)]
    [InlineData(eWeaponSubType.SR, eSoundType.Atk_Sliencer_SR)]
    [InlineData(eWeaponSubType.SG, eSoundType.Atk_Sliencer_AR)]
    public void Silenced_shot_sounds(eWeaponSubType sub, eSoundType sound) => Assert.Equal(sound, KelvUtil.GetSilencerSound(sub));

    /// <summary>
    /// The first final result decides. Request is only progress and gives no answer, and a Cancel
    /// after Success must not add a second one. An ad that does not start still answers false, so
    /// the caller is not left waiting.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { AdMobBase.Result.Success }, new[] { true })]
    [InlineData(true, new[] { AdMobBase.Result.Request, AdMobBase.Result.Success }, new[] { true })]
    [InlineData(true, new[] { AdMobBase.Result.Failed }, new[] { false })]
    [InlineData(true, new[] { AdMobBase.Result.Cancel }, new[] { false })]
    [InlineData(true, new[] { AdMobBase.Result.NotLoaded }, new[] { false })]
    [InlineData(true, new[] { AdMobBase.Result.Success, AdMobBase.Result.Cancel }, new[] { true })]
    [InlineData(false, new AdMobBase.Result[0], new[] { false })]
    public void A_rewarded_ad_answers_exactly_once(bool starts, AdMobBase.Result[] results, bool[] answers)
    {
        _f.Services.AdStarts = starts;
        _f.Services.AdResults = results;
        var got = new List<bool>();
        KelvUtil.WatchRewardAds(got.Add);
        Assert.Equal(answers, got);
        // The waiting window has to open first and close last on every path, including the failing
        // ones.
        Assert.Equal("waiting shown", _f.Services.Calls[0]);
        Assert.Equal("waiting closed", _f.Services.Calls[^1]);
    }

    [Fact]
    public void Story_conditions_read_the_record()
    {
        // With this flag set the condition holds at a rate of 40 and no longer at 50, so the limit
        // lies above 40 and at most at 50.
        _f.Data.ClearAct[1] = true;
        _f.Data.AchievementRates[4] = 40;
        Assert.True(KelvUtil.IsAbsentCate);
        _f.Data.AchievementRates[4] = 50;
        Assert.False(KelvUtil.IsAbsentCate);
        Assert.False(KelvUtil.IsHiveMission(eActType.Act1));
        // One cleared act was not enough for the hive mission; with the first five flags set it
        // opens.
        for (int i = 0; i < 5; i++)
            _f.Data.ClearAct[i] = true;
        Assert.True(KelvUtil.IsHiveMission(eActType.Act1));
    }

    /// <summary>
    /// Only y counts: 3 - 1 gives 2, while 1 - 3 would give -2 and is raised to 0. The differing x
    /// values have no effect.
    /// </summary>
    [Fact]
    public void Height_above_the_ground_point_is_never_negative()
    {
        Assert.Equal(2f, KelvUtil.GetHeight(new Vector3(0, 1, 0), new Vector3(5, 3, 0)));
        Assert.Equal(0f, KelvUtil.GetHeight(new Vector3(0, 3, 0), new Vector3(5, 1, 0)));
    }
}
