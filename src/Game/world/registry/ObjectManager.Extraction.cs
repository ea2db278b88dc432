using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Characters;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.UI;

namespace Outpost.Game.World;

// The extraction helicopter at the rendezvous point, the squad's climb on board, and buildings
// blown up.
public partial class ObjectManager
{
    public static readonly Vector3 UH60Offset = new(0f, 2.5f, 0f);
    public static readonly Vector3 RopeOffset = new(0f, 4f, 0f);
    public static readonly Vector3 RappelRise = new(0f, 3f, 0f);
    public const float RappelTime = 0.5f;
    public const float RopeUpTime = 1f;
    public const float FlyAwayTime = 5f;
    public const float FadeOutTime = 1f;
    public const float BuildingShakeTime = 0.5f;
    public const float RuinSmokeFadeTime = 5f;

    /// <summary>How long one member may walk to the rope before it is put there.</summary>
    public const float ClimbWalkLimit = 10f;

    public UH60Char? UH60;
    public Rope? UH60Rope;

    /// <summary>Brings the extraction helicopter to hover over the point with its rope down.</summary>
    public void SpawnUH60(Vector3 pos)
    {
        // the helicopter's template is not named after its class: spawned and listed here, as CreateChar would
        UH60Char? heli = PoolyManager.Spawn<UH60Char>(TransportTemplates.UH60, FieldChar);
        if (heli is null) return;
        heli.ID = NextCharID;
        AddCharDic(heli, eWorldState.Field);
        UH60 = heli;
        heli.InField = true;
        heli.Create(true, true);
        Vector3 at = pos + UH60Offset;
        heli.SetPos(at.X, at.Y);
        heli.UpdateSorting(SORTING_LAYER.OBJECT_ID, heli.trans.Position, UH60Char.HeliHeight, UH60Char.AddOrder);
        heli.PlaySmoke();

        Rope? rope = PoolyManager.Spawn<Rope>(Rope.TemplateName, FieldBG);
        if (rope is null) return;
        UH60Rope = rope;
        rope.Init();
        rope.Transform.Position = pos + RopeOffset;
        rope.SetMaskHeight(0f);
        SortingGroup group = rope.GetComponent<SortingGroup>() ?? rope.GameObject.AddComponent<SortingGroup>();
        group.SortingLayerName = SORTING_LAYER.OBJECT;
        group.SortingOrder = heli.SortingOrder - 1;
    }

    /// <summary>
    /// The squad climbs the rope one by one, leader first; a member lying down is left behind dead.
    /// Then the rope comes up, the helicopter flies off, the screen fades and the point goes.
    /// </summary>
    public IEnumerator _TakeUH60(Vector3 rendezvousPoint)
    {
        var point = new Vector2(rendezvousPoint.X, rendezvousPoint.Y);
        EnableChars(false, true);
        if (UIWindowControl.Current is { } control) control.IsEnabled = false;
        if (UIWindowManager.IsValid) UIWindowManager.Inst.DialogPanel?.SetActive(false);
        foreach (ITeamChar member in TeamChars.ToArray())
        {
            if (member is not BaseChar c) continue;
            if (member.IsGroggy)
            {
                c.OnDie(false, null);
                continue;
            }
            c.Enable(false, false);
            c.SetMoveTo(point, true);
            // A member stuck behind a wall must not hold the squad on the field for ever.
            for (float walked = 0f; !c.MoveForce(point); walked += GameTime.DeltaTime)
            {
                if (walked >= ClimbWalkLimit)
                {
                    c.Position2D = point;
                    break;
                }
                yield return Wait.NextFrame;
            }
            yield return Climb(c);
        }

        if (UH60Rope != null)
        {
            UH60Rope.Play(true);
            yield return Wait.ForSeconds(RopeUpTime);
            UH60Rope.Remove();
            UH60Rope = null;
        }

        if (UH60 is not { } heli || heli == null) yield break;
        if (CameraFollow.IsValid) CameraFollow.Inst.SetPlayer(heli.trans, false);
        heli.CloseDoor(false);
        yield return Wait.ForSeconds(UH60Char.DoorTime);
        heli.Play(2);
        yield return Wait.ForSeconds(FlyAwayTime);
        UIFade.Set(eFadeType.Out, FadeOutTime);
        yield return Wait.ForSeconds(FadeOutTime);
        heli.Remove(true);
        UH60 = null;
        RendezvousPoint.Inst?.Remove(true);
    }

    private IEnumerator Climb(BaseChar c)
    {
        if (UH60 is { } heli && heli != null) c.SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, heli.SortingOrder + 1);
        if (!c.PlayAnim(eAniClipType.Rappel, false, 0.1f)) c.PlayAnim(eAniClipType.Idle, false, 0.1f);
        Vector3 from = c.trans.Position;
        for (float t = 0f; t < RappelTime; t += GameTime.DeltaTime)
        {
            c.trans.Position = from + RappelRise * Math.Clamp(2f * t, 0f, 1f);
            yield return Wait.NextFrame;
        }
        c.trans.Position = from + RappelRise;
        c.Active(false);
    }

    /// <summary>Blows up every building of the field at once.</summary>
    public void AllBuildingDestory()
    {
        if (!WorldBgManager.IsValid) return;
        foreach (BgTile tile in WorldBgManager.Inst.AllBuildingTiles()) StartRoutine(_DestroyBuilding(tile, true));
    }

    /// <summary>The building of the tile goes up in smoke and leaves its ruin; a building out of
    /// view just shows its ruin, without effects. A building the squad just left keeps its door as it is.</summary>
    public IEnumerator _DestroyBuilding(BgTile? tile, bool playSound, bool closeDoor = true)
    {
        if (tile == null || tile.BuildingObj is not { } building || building == null) yield break;
        if (!building.GameObject.ActiveInHierarchy)
        {
            tile.DestroyObj();
            yield break;
        }
        if (closeDoor) building.DoorState = eDoorState.Close;
        int o = (tile.DestroyedObj?.SortingOrder ?? 0) + 1;
        Vector3 front = building.FrontPos;
        EffectManager.PlayAnimEffect(eAnimEffectType.Smoke03, false, o, front, 0f, 3.5f, Color.White);
        EffectManager.PlayAnimEffect(eAnimEffectType.Hit_Grenade, false, o + 1, front, 0f, 3f, Color.White);
        EffectManager.PlayAnimEffect(eAnimEffectType.Explosion02, false, o + 2, front, 0f, 3.5f, Color.White);
        if (playSound && SoundManager.IsValid) SoundManager.Inst.PlaySound(eSoundType.Explosion_Building, front);
        tile.DestroyObj();
        CameraEffector.Play(eCameraEffectType.Shake, BuildingShakeTime);
        yield return Wait.ForSeconds(BuildingShakeTime);

        AnimEffect? smoke = EffectManager.CreateAnimEffect(eAnimEffectType.Loop_Smoke01, tile.trans, Vector3.Zero, 0f, 1.5f, true);
        if (smoke is null) yield break;
        smoke.SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, o);
        smoke.SetColor(Color.Gray);
        smoke.RemoveFadeOut(RuinSmokeFadeTime);
    }
}
