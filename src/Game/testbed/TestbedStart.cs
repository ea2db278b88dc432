using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Objects;
using Outpost.Game.UI;
using Outpost.Game.World;

namespace Outpost.Game.Testbed;

/// <summary>Once every object woke: the dialogs over the stand-ins and the world windows.</summary>
public sealed class TestbedStart : Component
{
    public TestbedWorld? World;

    protected override void Start()
    {
        if (World is null) return;
        TestbedScene.Populate(World);
        if (World.MAIN is StandInChar leader) TestbedScene.FollowLeader(leader.Transform);
        foreach (ITeamChar t in World.Team)
        {
            if (t is not StandInChar c) continue;
            c.Bars = DialogManager.CreateCharDialog(c);
            if (!c.Drone) c.Ammo = DialogManager.CreateAmmoDialog(c);
        }
        foreach (StandInChar e in World.Enemies) e.Bars = DialogManager.CreateCharDialog(e);
        // Populate adds four squad members before the drone, so index 3 is the fourth member,
        // shown here as fallen. Its bars come from the loop above, and UpdateHP must follow the
        // change of HP to show it.
        if (World.Team.Count > 3 && World.Team[3] is StandInChar downed)
        {
            downed.Downed = true;
            downed.HP = 0;
            downed.Bars?.UpdateHP();
            DialogManager.CreateGroggyDialog(downed);
        }
        if (World.Enemies.Count > 1) DialogManager.CreateBuffDialog(World.Enemies[1], Outpost.Game.Data.eDebuffType.Sturn);
        GuideManager guides = GuideManager.Inst;
        guides.CreateGuideArrow(eGuideType.RendezvousPoint, new System.Numerics.Vector3(-3.3f, -4.3f, 0f), STRING.GET("text_game_rendezvous_point"), true);
        // This point lies beyond the field's half-width of 12, whereas the rendezvous point lies
        // inside it.
        guides.CreateGuideArrow(eGuideType.MainTarget, new System.Numerics.Vector3(14f, 6f, 0f), STRING.GET("text_game_main_target"), true);
        guides.CreateGuideArrow(eGuideType.Supplies, new System.Numerics.Vector3(-12f, 5f, 0f), STRING.GET("text_game_supplies"), true);
        // The notices as a sortie posts them: the banners one after another, the mini notice beside them.
        NoticeManager.Inst.Add(STRING.GET("text_game_rendezvous_point"), 1f, 0.92156863f, 0.015686275f, 1f);
        NoticeManager.Inst.Add(STRING.GET("text_game_main_target"), Color.Red);
        NoticeManager.Inst.AddMini(STRING.GET("text_game_full_backpack"), Color.White, 1f);
        Log.Info($"testbed: {World.Team.Count} squad, {World.Enemies.Count} enemies, dialog panel {(DialogManager.ParentNode is null ? "missing" : "found")}");
        var terminal = new GameObject("Terminal");
        terminal.Transform.Position = new System.Numerics.Vector3(-3.5f, 2.3f, 0f);
        StandInObject hack = terminal.AddComponent<StandInObject>();
        hack.Title = Outpost.Game.Data.SUBMISSION_INFO.GetName(Outpost.Game.Data.eSubMissionType.Hacking);
        hack.EndTime = 95f;
        DialogManager.CreateSubMissionObjectDialog(hack, true)?.UpdateHP(0.6f);
        var supply = new GameObject("Supply");
        supply.Transform.Position = new System.Numerics.Vector3(2.6f, 2.9f, 0f);
        // TestbedWorld.Update sets this bar every tenth frame from play time modulo 60: at 75
        // seconds it gets 15 of 60.
        World.Supply = DialogManager.CreatePGBarDialog(supply.Transform, new System.Numerics.Vector3(0f, 0f, 0f));
        // World is assigned only after AddComponent returns, so these components rely on Start
        // running later; TestbedPickUps reads World there.
        World.GameObject.AddComponent<TestbedEffects>().World = World;
        World.GameObject.AddComponent<TestbedBosses>().World = World;
        World.GameObject.AddComponent<TestbedHumanBosses>().World = World;
        World.GameObject.AddComponent<TestbedPickUps>().World = World;
        World.GameObject.AddComponent<TestbedTexts>().World = World;
        // Sets the flag that lets TestbedWorld.Update add burst scores and make the squad shoot,
        // so it comes after the setup.
        World.Begin();
    }
}
