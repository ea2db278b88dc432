using System.Collections;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Graphics;
using Outpost.Engine.Physics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;
using Outpost.Game.Users;

namespace Outpost.Game.World;

/// <summary>
/// The building on a field tile: its roof sprite, broken overlay, door and gate circle, the body
/// collider that blocks the squad and the navigation, and the see-through mode while it hides the squad.
/// </summary>
public class Building : BaseObject, ISortieBuilding, IAlphaModeTarget
{
    public const string ObjAtlas = "Obj_2";
    public const string BuildingTag = "Building";
    public const float AlphaTime = 0.2f, AlphaSeeThrough = 0.5f;

    public SpriteRenderer? SpriteBroken;
    public SpriteRenderer? SpriteDoor;
    public BoxCollider? Area;
    public BuildingGate? Gate;
    public BgTileData? Data;
    public int DoorID = 1;
    public bool IsAlphaMode;

    private eDoorState _doorState;

    public eGroupType GroupType => Data?.GroupType ?? eGroupType.WD;
    public eSubMissionType SubMissionType => Data?.SubMissionType ?? eSubMissionType.None;
    public bool IsBoss => Data?.IsBoss ?? false;
    public bool IsMainTarget => Data?.IsMainTarget ?? false;
    public BuildingInfo? BuildingData => Data?.BuildingData;
    public BgTile? ParentTile => trans.Parent?.GameObject.GetComponent<BgTile>();
    public bool IsClear => DoorState == eDoorState.None;

    public eDoorState DoorState
    {
        get => _doorState;
        set
        {
            _doorState = value;
            if (SpriteDoor != null)
            {
                string name = value switch
                {
                    eDoorState.Open => DoorNames().Open,
                    eDoorState.Close => DoorNames().Shut,
                    _ => "door_closed",
                };
                SpriteDoor.SetSprite(SCManager.Inst.Load(ObjAtlas), name);
                SpriteDoor.SortingOrder = 2;
            }
            Gate?.GameObject.SetActive(value == eDoorState.Close);
        }
    }

    // Both door pictures' names, written once for the door the building has: going in opens it without garbage.
    private (int ID, string Shut, string Open)? _doorNames;

    private (int ID, string Shut, string Open) DoorNames()
    {
        if (_doorNames is not { } names || names.ID != DoorID)
            _doorNames = names = (DoorID, string.Format("door_{0}", DoorID), string.Format("door_open_{0}", DoorID));
        return names;
    }

    /// <summary>The bottom centre of the roof sprite, where a destroyed building's blast goes.</summary>
    public Vector3 FrontPos
    {
        get
        {
            Vector2 p = WPosition2D;
            SpriteRenderer? s = sprite;
            if (s == null) return new Vector3(p, 0f);
            Vector3 scale = trans.LossyScale;
            Vector3 c = s.BoundsCenter, e = s.BoundsSize * 0.5f;
            return new Vector3(p.X + c.X * scale.X, p.Y + (c.Y - e.Y) * scale.Y, 0f);
        }
    }

    public virtual void Init(BgTileData data)
    {
        Data = data;
        IReadOnlyList<int>? doors = BuildingData?.Doors;
        DoorID = doors == null || doors.Count == 0 ? 0 : doors[Engine.Random.RandomSource.Gameplay.Range(0, doors.Count)];
        DoorState = eDoorState.Close;
        if (Gate != null) Gate.Parent = this;
        InitObject();
        UpdateSorting(SORTING_LAYER.OBJECT_ID);
    }

    /// <summary>The squad goes in.</summary>
    public virtual void Open()
    {
        DoorState = eDoorState.Open;
        PlayAtGate(eSoundType.Door_Open);
    }

    /// <summary>The interior is cleared: the door shuts for good.</summary>
    public virtual void Clear()
    {
        DoorState = eDoorState.None;
        PlayAtGate(eSoundType.Door_Close);
    }

    public virtual void InitObject()
    {
        BuildingInfo? row = BuildingData;
        if (row == null) return;
        SpriteRenderer? main = sprite;
        if (main != null)
        {
            main.SetSprite(SCManager.Inst.Load(row.SC), row.Tex);
            main.SortingOrder = 1;
        }
        if (SpriteBroken != null)
        {
            bool broken = !string.IsNullOrEmpty(row.BrokenTex);
            SpriteBroken.GameObject.SetActive(broken);
            if (broken && FindAttachPoint("broken") is { } point)
            {
                SpriteBroken.SetSprite(SCManager.Inst.Load(ObjAtlas), row.BrokenTex);
                SpriteBroken.SortingOrder = 2;
                SpriteBroken.Transform.LocalPosition = AttachPos(point);
            }
        }
        InitDoor();
        InitArea();
        InitGate();
    }

    public virtual void InitDoor()
    {
        if (SpriteDoor != null && FindAttachPoint("door") is { } point)
            SpriteDoor.Transform.LocalPosition = AttachPos(point);
    }

    public virtual void InitArea()
    {
        IReadOnlyList<Vector2>? box = BuildingData?.AreaBox;
        if (box == null || box.Count < 2) return;
        if (Area != null)
        {
            Area.Offset = box[0];
            Area.Size = box[1];
        }
    }

    public virtual void InitGate()
    {
        if (Gate == null) return;
        Gate.Init();
        if (FindAttachPoint("gate") is { } point)
            {
            Vector3 at = AttachPos(point);
            Gate.Position2D = new Vector2(at.X, at.Y);
        }
    }

    public virtual void StartAlphaMode()
    {
        if (IsAlphaMode) return;
        IsAlphaMode = true;
        StopAllRoutines();
        RunRoutine(_StartAlphaMode(1f, AlphaSeeThrough));
        RunRoutine(_CheckAlphaEnd());
    }

    public virtual void EndAlphaMode()
    {
        if (!IsAlphaMode) return;
        IsAlphaMode = false;
        RunRoutine(_StartAlphaMode(AlphaSeeThrough, 1f));
    }

    public virtual void SetAlpha(float a)
    {
        SetAlpha(sprite, a);
        SetAlpha(SpriteBroken, a);
        SetAlpha(SpriteDoor, a);
    }

    public override void Remove(bool now)
    {
        SetAlpha(1f);
        IsAlphaMode = false;
        base.Remove(now);
    }

    protected override void OnEnabled()
    {
        SetAlpha(1f);
        IsAlphaMode = false;
    }

    // The leader walks behind buildings again and again: the fades and the watch are reusable
    // bodies on reused records, made with the building. A fade out may start while the fade in
    // still runs (both go on, as two routines would), hence two fades.
    private readonly ReusableRoutinePool<FadeRun> _fadeRuns;
    private readonly ReusableRoutinePool<CheckAlphaEndRun> _checkRuns;

    public Building()
    {
        _fadeRuns = new(() => new FadeRun(this), ready: 2);
        _checkRuns = new(() => new CheckAlphaEndRun(this), ready: 1);
    }

    private IEnumerator _StartAlphaMode(float from, float to)
    {
        FadeRun run = _fadeRuns.Take();
        (run.From, run.To) = (from, to);
        return run;
    }

    private IEnumerator _CheckAlphaEnd() => _checkRuns.Take();

    // The alpha from one value to the other over AlphaTime, a step a frame, then the end value.
    private sealed class FadeRun(Building b) : ReusableRoutine(nameof(_StartAlphaMode))
    {
        private float _start;

        public float From { get; set; }
        public float To { get; set; }

        protected override bool Step(int step)
        {
            if (step == 0) _start = GameTime.Time;
            float t = GameTime.Time - _start;
            if (t > AlphaTime)
            {
                b.SetAlpha(To);
                return End();
            }
            b.SetAlpha(From + Math.Clamp(t / AlphaTime, 0f, 1f) * (To - From));
            return For(Wait.NextFrame);
        }
    }

    // See-through until the camera's probe no longer meets the building.
    private sealed class CheckAlphaEndRun(Building b) : ReusableRoutine(nameof(_CheckAlphaEnd))
    {
        protected override bool Step(int step)
        {
            if (CameraAlphaOject.IsValid && CameraAlphaOject.Inst.Contains(b)) return For(Wait.NextFrame);
            b.EndAlphaMode();
            return End();
        }
    }

    // Attach points are in the sprite's own units; the renderer draws the art scaled up.
    private Vector3 AttachPos(SpriteAttachPoint point) => point.Position * (sprite?.Scale ?? Vector3.One);

    private void PlayAtGate(eSoundType sound)
    {
        if (!SoundManager.IsValid) return;
        Vector3 at = Gate != null ? Gate.trans.Position : trans.Position;
        SoundManager.Inst.PlaySound(sound, at);
    }

    private static void SetAlpha(SpriteRenderer? s, float a)
    {
        if (s == null) return;
        Color c = s.Color;
        s.Color = new Color(c.R, c.G, c.B, a);
    }
}
