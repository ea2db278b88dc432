using System.Collections;
using System.Numerics;
using Outpost.Engine.Routines;
using Outpost.Game.Characters;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.World;

namespace Outpost.Game.Story;

/// <summary>Help for the squad: the outlaw boss and his people, now on the squad's side, run in behind the swordsman.</summary>
public class ScenarioEvent_AZ_100_2 : ScenarioEvent
{
    public const string AlexID = ScenarioEvent_AZ_100_1.AlexID;
    public const int FighterCount = 8;

    /// <summary>Who runs in at each of the first eight places of the swordsman's formation.</summary>
    public static readonly string[] Fighters =
        ["kel_ud_beo", "kel_ud_irina", "kel_ud_ha", "kel_ud_ha", "kel_ud_shield", "kel_ud_shield", "kel_ud_normal", "kel_ud_normal"];

    public override IEnumerator _PlayEvent()
    {
        if (FindChar(AlexID) is not { } alex)
        {
            EndEvent();
            yield break;
        }
        SetSpeed(alex, 2f);
        CameraFollow(alex);
        bool alexRight = alex.Position2D.X > 0f;
        // they gather round the point opposite him
        Vector2 basePoint = new(-alex.Position2D.X, 0f);
        bool followed = false;
        for (int i = 0; i < FighterCount; i++)
        {
            Vector2 offset = ScenarioEvent_AZ_100_1.Formation[i].Offset;
            Vector2 to = basePoint + new Vector2(alexRight ? offset.X : -offset.X, offset.Y);
            Vector2 from = to + new Vector2(alexRight ? -ScenarioEvent_AZ_100_1.ComeInFrom : ScenarioEvent_AZ_100_1.ComeInFrom, 0f);
            if (DoSpawnTeam(Fighters[i], from) is { } fighter)
            {
                fighter.MoveDirecting(from, to, false);
                if (!followed) CameraFollow(fighter);
                followed = true;
            }
            if (i % 2 == 0) yield return Wait.ForSeconds(0.3f);
        }
        yield return Wait.ForSeconds(6f);
        // he runs at his usual pace again once the scene is over
        SetSpeed(alex, 1f);
        yield return base._PlayEvent();
    }

    /// <summary>A squad-side fighter of the row, with epic gear, standing disabled at the point; none without its row or a registry.</summary>
    public static TeamEventChar? DoSpawnTeam(string charID, Vector2 position)
    {
        if (!ObjectManager.IsValid || CHAR_INFO.Get(charID) is not { } row) return null;
        if (ObjectManager.Inst.CreateChar<TeamEventChar>(eWorldState.Inside) is not { } fighter) return null;
        fighter.SetByData(row, eItemGrade.Epic, eWorldState.Inside, position);
        fighter.Position2D = position;
        fighter.Enable(false, true);
        return fighter;
    }
}
