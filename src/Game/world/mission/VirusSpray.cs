using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>
/// The virus spray on a building's last floor: its countdown starts when it is placed; destroyed
/// in time it is a cleared objective, left alone it kills everyone in the building but the infected.
/// </summary>
public sealed class VirusSpray : SubMissionHPObject
{
    public SpriteAnimatorCtrl[] Effects = [];
    public Outpost.Engine.Physics.Collider? ColliderEnabled;

    public override void Init()
    {
        base.Init();
        if (ColliderEnabled != null) ColliderEnabled.Enabled = true;
        foreach (SpriteAnimatorCtrl effect in Effects) effect.Init();
        Excute(null);
    }

    public override void OnDie()
    {
        base.OnDie();
        LeaderSays("text_balloon_submission_complete_destroy_object");
    }

    /// <summary>The countdown ran out.</summary>
    public override void AfterExcute()
    {
        base.AfterExcute();
        if (ColliderEnabled != null) ColliderEnabled.Enabled = false;
        if (!ObjectManager.IsValid) return;
        ObjectManager objects = ObjectManager.Inst;
        if (objects.Main is MainChar leader) leader.IsVirusDie = true;
        if (!objects.FindAllInsideChars(out List<IBaseChar>? inside)) return;
        foreach (IBaseChar c in inside!)
        {
            if (c.GroupType == eGroupType.WD || c is not BaseChar victim || !victim.IsLive) continue;
            foreach (HPData layer in victim.HPDataList) layer.Value = 0;
            victim.ChangedHPData();
            victim.OnDie(false, null);
        }
    }
}
