using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Input;
using Outpost.Engine.Scenes;
using Outpost.Engine.Timing;
using Outpost.Engine.UI;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Tests.Data.Loader;
using Outpost.Game.Tests.World.Start;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Tests.UI.Battle;

/// <summary>The battle HUD's buttons, clicked as a player clicks them (pressed one frame, released the next) in a running scene.</summary>
[Collection(ResourceStoreCollection.Name)]
public sealed class HudClickTests : IDisposable
{
    private readonly ScriptedInput _script = new();
    private readonly WorldSceneHost _world;

    public HudClickTests()
    {
        _world = new WorldSceneHost(new GraphicsPlatform(new NullRenderer(), _script));
        DropMember.RegisterTemplates();
    }

    public void Dispose()
    {
        DropMember.UnregisterTemplates();
        Input.Current.Reset();
        _world.Dispose();
    }

    private void Started()
    {
        _world.Enter(eWorldType.Act);
        _world.Until(() => WorldMain.Inst.GameStarted, 900);
        _world.Step();
    }

    /// <summary>Presses on the next frame and releases on the one after, at a point in reference pixels.</summary>
    private void Click(Vector2 reference)
    {
        int frame = _world.Host.Time.FrameCount;
        _script.Add(frame + 1, InputEvent.Down(reference));
        _script.Add(frame + 2, InputEvent.Up(reference));
        _world.Step(3);
    }

    private static Vector2 On(Outpost.Engine.GameObject widget) => UICamera.UIToReference(widget.GetComponent<UIWidget>()!.UIRect.Center);

    private void ClickGear() => Click(On(UIWindowManager.Find<UIWindowHud>()!.OptionBtn!.GameObject));

    private void PressBack()
    {
        int frame = _world.Host.Time.FrameCount;
        _script.Add(frame + 1, InputEvent.KeyDown(Key.Escape));
        _script.Add(frame + 2, InputEvent.KeyUp(Key.Escape));
        _world.Step(3);
    }

    [Fact]
    public void The_gear_pauses_the_sortie_before_and_after_a_pause_taken_with_the_back_key()
    {
        Started();
        ClickGear();
        Assert.True(WorldSceneHost.Shows<UIWindowPause>(), "the gear opens the pause window");
        Assert.Equal(0f, GameTime.TimeScale);

        UIWindowManager.Close<UIWindowPause>();
        _world.Step();
        Assert.True(WorldSceneHost.Shows<UIWindowHud>());
        PressBack();
        Assert.True(WorldSceneHost.Shows<UIWindowPause>());
        UIWindowPause pause = UIWindowManager.Find<UIWindowPause>()!;
        Click(On(pause.GameObject.Find("Resume")!));
        Assert.False(WorldSceneHost.Shows<UIWindowPause>(), "Resume closes the pause window");
        Assert.Equal(1f, GameTime.TimeScale);

        ClickGear();
        Assert.True(WorldSceneHost.Shows<UIWindowPause>(), "the gear still opens it after a pause");
    }

    [Fact]
    public void The_gear_opens_the_options_in_the_camp()
    {
        // a player who has seen the camp's welcome: its join sequence goes straight to the camp windows
        _world.Enter(eWorldType.Act, d =>
        {
            d.DoneScenario.Add("first_base_01");
            d.FirstReward = true;
            d.LastLoginDayTime = Outpost.Game.Users.UserTime.NowTicks;
            d.DoneTutorials.Add(eTutorialType.Camp);
        });
        SceneDirector.Load(nameof(eScene.Camp));
        _world.Until(() => _world.Scene == nameof(eScene.Camp) && WorldSceneHost.Shows<UIWindowHud>() && UIWindowManager.Inst.isDialogEnabled, 300);
        _world.Step();
        ClickGear();
        Assert.True(WorldSceneHost.Shows<UIWindowOption>(), "the gear opens the options");
        Assert.False(WorldSceneHost.Shows<UIWindowPause>());
    }

    [Fact]
    public void Clicking_a_sub_mission_points_at_it_and_closes_the_hint()
    {
        Started();
        // the scenario player the game installs at start, which notes each scenario it plays in the record
        Outpost.Game.Users.GameServices.Current.Windows = new AppWindowService();
        StartupServices.Current.ScenarioPlayer = new MarkingPlayer();
        UIWindowWorldMain main = UIWindowManager.Find<UIWindowWorldMain>()!;
        UIChildSubMission list = main.SubMission!;
        Assert.True(list.Tooltip!.ActiveInHierarchy, "a first sortie shows the hint");
        UIItemSubMission row = list.Items.First(r => r.GameObject.ActiveInHierarchy);

        Click(On(row.GameObject));

        Assert.NotNull(BattleWorld.Guides?.Find(eGuideType.SubMission));
        Assert.False(list.Tooltip.ActiveInHierarchy, "the hint has done its work");
        // and it stays closed at the next showing of the field HUD
        main.Close();
        main.Show();
        Assert.False(list.Tooltip.ActiveInHierarchy);
    }

    // Notes each scenario in the record as the scenario window does when it starts one.
    private sealed class MarkingPlayer : Outpost.Game.Core.IScenarioPlayer
    {
        public bool Playing => false;

        public void Play(string scenarioID, bool isTimeLine, bool isNextAble, bool isSkipEvent) =>
            Outpost.Game.Users.USER.DATA.DoneScenario.Add(scenarioID);
    }
}
