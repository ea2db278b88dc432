/*
 * Drives the transport helicopter from creation to removal. Create sets up material, rig, place,
 * light and door in that order, since the door and light are found as nodes of the rig. Play picks
 * a flight and hands it to Fly, which starts the base class's directed move; MoveForce then
 * advances it frame by frame. Door, fade and second smoke run as routines whose handles are kept,
 * so a new start can stop the old one. A directed move stops them all, so whatever must outlive
 * its start is begun after it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Outpost.Engine;
using Outpost.Engine.Animation;
using Outpost.Engine.Graphics;
using Outpost.Engine.Random;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Data;
using Outpost.Game.Objects;

namespace Outpost.Game.Characters;

/// <summary>
/// The transport helicopter that brings the squad in and takes it out: door, smoke, light,
/// fade-in and the scripted flights, which are the character's directed moves.
/// </summary>
public sealed class UH60Char : BaseChar
{
    public const string CharRowID = "uh60";
    public const string TextureName = "uh60_bk";
    public const string LightTemplate = "UH60Light";
    public const string LightSprite = "c17_light";
    public const string BodyNode = "body";
    public const string DoorNode = "door";
    /// <summary>
    /// Also the Y of StartPos and, negated, of ShadowPos; change the three together, or the flight
    /// in is no longer level.
    /// </summary>
    public const float HeliHeight = 2.5f;
    public const int AddOrder = 100;
    public const float DoorTime = 0.8f;
    /// <summary>
    /// _PlayFadeIn uses the elapsed seconds as alpha, which fits only while this is 1.
    /// </summary>
    public const float FadeTime = 1f;
    public const float RunFade = 0.1f;
    /// <summary>
    /// Compared with a squared distance, so it allows 0.00001 units.
    /// </summary>
    public const float ArriveEpsilon = 1e-10f;
    public static readonly Vector2 StartPos = new(-15f, 2.5f);
    public static readonly Vector3 DoorClosed = new(-0.45f, -0.05f, 0.43f);
    /// <summary>
    /// Only X differs from DoorClosed: the door slides 1.05 units in its parent's space.
    /// </summary>
    public static readonly Vector3 DoorOpen = new(-1.5f, -0.05f, 0.43f);
    public static readonly Vector3 ShadowSize = new(3f, 3f, 3f);
    public static readonly Vector2 ShadowPos = new(0f, -2.5f);

    public AnimCurve DoorCurve = AnimCurve.Linear(0f, 0f, 1f, 1f);
    public SpriteAnimatorCtrl[] Smokes = [];
    public Transform? UH60Light;
    public bool DontRemove;

    /// <summary>Set by whoever creates it: the fade-in plays only on the field.</summary>
    public bool InField = true;

    /// <summary>On a directed flight; the flight out waits for its end before removal.</summary>
    public bool IsMove => IsMoving;

    /// <summary>
    /// Scratch list for InitEffect, cleared before use.
    /// </summary>
    private readonly List<SpriteRenderer> _sprites = new();
    private Routine? _door, _fade, _smoke02;
    /// <summary>
    /// Where the last door move was heading; Fly puts the door there if it cuts the slide off.
    /// </summary>
    private Vector3 _doorEnd;

    /// <summary>
    /// Searched by name on each access, and null while the rig has no such node.
    /// </summary>
    public Transform? Door => FindNode(DoorNode);

    public void Create(bool open, bool dontRemove)
    {
        // the material comes first: the row's set-up puts it on the rig
        TextureManager.Inst.CreateMaterialByTexture(ID.ToString(CultureInfo.InvariantCulture), TextureName);
        SetByData(CHAR_INFO.Get(CharRowID));

        SetPos(StartPos.X, StartPos.Y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, HeliHeight, AddOrder);
        if (flipSorter is { } sorter)
        {
            sorter.SortingOrder = 0;
            sorter.SetFlip(true);
        }
        InitEffect();

        if (open)
        {
            // Placed at once; only a helicopter with an open door fades in, a closed one is opaque
            // from the start.
            OpenDoor(true);
            if (InField) PlayFadeIn();
            else SetAlpha(1f);
        }
        else
        {
            CloseDoor(true);
            SetAlpha(1f);
        }
        DontRemove = dontRemove;
    }

    public void InitEffect()
    {
        if (FindNode(BodyNode) is { } body && PoolyManager.Spawn(LightTemplate, body) is { } light)
        {
            // A light from the pool may still have an earlier placement. Only the root is reset;
            // the beam keeps its own offset.
            light.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            _sprites.Clear();
            light.GameObject.GetComponentsInChildren(_sprites, true);
            foreach (SpriteRenderer s in _sprites) s.SetSprite(Shadow.Collection, LightSprite);
            UH60Light = light;
        }
        foreach (SpriteAnimatorCtrl smoke in Smokes) smoke.Init();
    }

    /// <summary>
    /// A slide starts from the closed position wherever the door stands at that moment.
    /// </summary>
    public void OpenDoor(bool now) => MoveDoor(DoorClosed, DoorOpen, now);

    public void CloseDoor(bool now) => MoveDoor(DoorOpen, DoorClosed, now);

    public void PlayFadeIn()
    {
        // Two fades at once would both write the alpha.
        StopRoutine(_fade);
        _fade = StartRoutine(_PlayFadeIn());
    }

    /// <summary>Keeps the material's colour and sets its alpha.</summary>
    public void SetAlpha(float alpha)
    {
        if (CharMaterial is not { } material) return;
        SetMatColor(material.Color.WithAlpha(alpha), 0);
    }

    /// <summary>The scripted flights: 0 in to the drop point, 1 out and away, 2 aside to the right.</summary>
    public void Play(int index)
    {
        StopSmoke();
        Vector2 from = Position2D;
        // Any other index only stops the smoke.
        switch (index)
        {
            // From StartPos this is 15 units level flight, (-15, 2.5) to (0, 2.5).
            case 0: Fly(from, new Vector2(0f, HeliHeight)); break;
            case 1:
                Fly(from, new Vector2(40f, HeliHeight));
                // Started after Fly, because the directed move would stop it and the helicopter
                // would never be removed.
                StartRoutine(_DelayRemove());
                break;
            case 2: Fly(from, from + new Vector2(30f, 0f)); break;
        }
    }

    public void PlaySmoke()
    {
        if (Smokes.Length > 0) ShowSmoke(Smokes[0]);
        StopRoutine(_smoke02);
        _smoke02 = StartRoutine(_DelaySmoke02(RandomSource.Cosmetic.Range(0.1f, 0.3f)));
    }

    public void PlaySmoke02()
    {
        if (Smokes.Length > 1) ShowSmoke(Smokes[1]);
    }

    public void StopSmoke()
    {
        // Cancelled before hiding, or the delayed second smoke would appear again afterwards.
        StopRoutine(_smoke02);
        foreach (SpriteAnimatorCtrl smoke in Smokes) Util.SetActive(smoke, false);
    }

    // ---- character slots ----

    public override void Remove(bool now)
    {
        // Read before base.Remove, while the material is still at hand.
        string? texture = CharMaterial?.MainTexture?.Name;
        if (UH60Light != null) PoolyManager.Despawn(UH60Light);
        UH60Light = null;
        base.Remove(now);
        TextureManager.Inst.RemoveTexture(texture);
    }

    public override void Active(bool active)
    {
        if (active) return;
        // Comes before Remove and also applies when DontRemove keeps the helicopter, so a fade cut
        // short leaves it opaque.
        SetAlpha(1f);
        if (!DontRemove) Remove(true);
    }

    public override void LoadShadow()
    {
        if (MyShadow != null) return;
        MyShadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, trans);
        MyShadow?.Set(false, ShadowSize, ShadowPos);
    }

    // The helicopter has no HP dialog and keeps its colliders.
    public override void UpdateCollider() { }
    public override void UpdateDialog() { }
    public override void Enable(bool enable, bool collider) { }

    /// <summary>One frame of a directed flight; true once on <paramref name="to"/>.</summary>
    public override bool MoveForce(Vector2 to)
    {
        UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, HeliHeight, AddOrder);
        PlayAnim(eAniClipType.Run, false, RunFade);
        Vector2 pos = Position2D;
        Vector2 delta = to - pos;
        float step = CurMoveSpeed * GameTime.DeltaTime;
        // Lands exactly on the target once the rest fits in one step: with 0.06 left and a step of
        // 0.1 it does not overshoot. This branch also takes a zero delta, which Normalize would
        // turn into NaN.
        Position2D = delta.LengthSquared() <= step * step ? to : pos + Vector2.Normalize(delta) * step;
        return Vector2.DistanceSquared(Position2D, to) < ArriveEpsilon;
    }

    // ---- routines ----

    public IEnumerator _PlayAnimDoor(Transform door, Vector3 from, Vector3 to)
    {
        for (float t = 0f; t < DoorTime; t += GameTime.DeltaTime)
        {
            // Clamped because Vector3.Lerp would follow a curve beyond 0 to 1 past the door's
            // ends.
            float k = Math.Clamp(DoorCurve.Evaluate(t / DoorTime), 0f, 1f);
            door.LocalPosition = Vector3.Lerp(from, to, k);
            yield return Wait.NextFrame;
        }
        // The loop stops short of the end: with frames of 0.25 s the last t is 0.75 of 0.8.
        door.LocalPosition = to;
    }

    public IEnumerator _PlayFadeIn()
    {
        SetAlpha(0f);
        for (float t = 0f; t < FadeTime; t += GameTime.DeltaTime)
        {
            SetAlpha(t);
            yield return Wait.NextFrame;
        }
        SetAlpha(1f);
    }

    public IEnumerator _DelayRemove()
    {
        // Removal comes after at least a second, however short the flight.
        yield return Wait.ForSeconds(1f);
        while (IsMove) yield return Wait.NextFrame;
        Remove(true);
    }

    // A directed flight stops every routine of the character: a fade or a door slide cut off
    // that way ends where it was going instead of staying half done.
    private void Fly(Vector2 from, Vector2 to)
    {
        // Read before MoveDirecting, which ends both routines and with them the answer.
        bool fading = _fade is { IsDone: false }, sliding = _door is { IsDone: false };
        MoveDirecting(from, to, true);
        if (fading) SetAlpha(1f);
        if (sliding && Door is { } door) door.LocalPosition = _doorEnd;
    }

    private IEnumerator _DelaySmoke02(float delay)
    {
        yield return Wait.ForSeconds(delay);
        PlaySmoke02();
    }

    private void MoveDoor(Vector3 from, Vector3 to, bool now)
    {
        if (Door is not { } door) return;
        StopRoutine(_door);
        // Noted for instant moves too, so it matches the latest order.
        _doorEnd = to;
        if (now) door.LocalPosition = to;
        else _door = StartRoutine(_PlayAnimDoor(door, from, to));
    }

    private static void ShowSmoke(SpriteAnimatorCtrl smoke)
    {
        Util.SetActive(smoke, true);
        smoke.Play();
    }

    private Transform? FindNode(string name) => trans.FindName(name);
}
