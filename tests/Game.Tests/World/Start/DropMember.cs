using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Resources;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;
using Outpost.Game.World;

namespace Outpost.Game.Tests.World.Start;

/// <summary>The smallest squad character the world can build from the record: it keeps what it was given.</summary>
public sealed class DropMember : BaseChar, IMainChar, IUserCharSetup
{
    public UserChar? UserCharData { get; private set; }
    public bool Groggy;
    public bool EndedGroggy;
    public bool Dead;

    public int TeamID => UserCharData?.TeamID ?? 0;
    int ITeamChar.FollowIndex => FollowIndex;
    public eTeamType TeamType => UserCharData?.CharData?.TeamType ?? eTeamType.Team;
    public bool IsMainWeapon => true;
    public bool IsGroggy => Groggy;
    public override bool IsLive => !Dead;
    public void EndGroggy() => EndedGroggy = true;
    public void SetByUserData(UserChar? userChar) => UserCharData = userChar;
    public void ChangeWeapon(bool isMain) { }
    public void ResetManualAtk() { }
    public void ResetPressedShot() { }
    public void Move(Vector2 axis) { }

    /// <summary>As the game's members do, a removed one leaves the squad and the registry's lists.</summary>
    public override void Remove(bool now)
    {
        base.Remove(now);
        if (ObjectManager.IsValid) ObjectManager.Inst.DelChar(ID);
    }

    /// <summary>The leader's and the members' pools make this character.</summary>
    public static void RegisterTemplates()
    {
        foreach (string name in new[] { ObjectManager.MainCharClass, ObjectManager.TeamCharClass })
            Templates.Register(name, () =>
            {
                var go = new GameObject(name);
                go.AddComponent<DropMember>();
                return go;
            });
    }

    public static void UnregisterTemplates()
    {
        Templates.Unregister(ObjectManager.MainCharClass);
        Templates.Unregister(ObjectManager.TeamCharClass);
    }
}
