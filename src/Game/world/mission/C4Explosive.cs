using Outpost.Engine.Graphics;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The charge of a building to destroy: planted by the leader's hold; the building goes up when the squad leaves it.</summary>
public sealed class C4Explosive : SubMissionObject
{
    public const string LightSprite = "c4explosive_light";

    public SpriteRenderer? Light;

    public override void Init()
    {
        base.Init();
        Obj?.GameObject.SetActive(false);
        if (Light == null) return;
        Light.SetSprite(SCManager.Inst.Load(Collection), LightSprite);
        Light.SortingOrder = 2;
    }

    public override void UpdateExcuteTime() => FinalExcuteTime = ExcuteTime - ItemAbility(eItemAbilityType.InstallC4Explosive);

    public override void AfterExcute()
    {
        base.AfterExcute();
        if (SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Excute_C4Explosive, trans.Position);
        Obj?.GameObject.SetActive(true);
        LeaderSays("text_balloon_submission_complete_destroy_building");
    }
}
