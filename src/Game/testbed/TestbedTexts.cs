using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.Testbed;

/// <summary>
/// L makes the lowest squad member say the next of the sortie's longer lines and shows the next of its notices,
/// so each language's wrapping and fitting can be looked at without waiting for the moment it is said.
/// </summary>
public sealed class TestbedTexts : Component
{
    private static readonly string[] Balloons =
    [
        "text_balloon_groggy_02", "text_balloon_submission_complete_destroy_building", "text_balloon_chris_callbomb",
        "text_balloon_alex_event", "text_balloon_irina_heal", "text_balloon_submission_complete_rescue",
    ];

    private static readonly string[] Notices =
    [
        "text_game_notice_night_wd", "text_game_notice_rendezvous_point", "text_game_revive_invincible_time",
        "text_game_shot_flare", "text_game_drop_supplies", "text_game_find_main_target",
    ];

    public TestbedWorld? World;
    private int _next;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.L) || World is null) return;
        // The lowest member on screen: the leader stands under the notice banner.
        IBaseChar? speaker = null;
        foreach (ITeamChar member in World.Team)
            if (speaker is null || member.trans.Position.Y < speaker.trans.Position.Y) speaker = member;
        if (speaker is not null) DialogManager.CreateBalloonDialog(speaker, STRING.GET(Balloons[_next % Balloons.Length]), 4f);
        NoticeManager.Inst.Add(STRING.GET(Notices[_next % Notices.Length]), Color.White, 4f);
        _next++;
    }
}
