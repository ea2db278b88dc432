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
/// fade-in and the scripted flights. Until the character base lands, the few character
/// operations it needs (directed move, material colour, shadow, removal) live here.
/// </summary>
public sealed class UH60Char : BaseObject
{
    public const string CharID = "uh60";
    public const string TextureName = "uh60_bk";
    public const string LightTemplate = "UH60Light";
    public const string LightSprite = "c17_light";
    public const string BodyNode = "body";
    public const string DoorNode = "door";
    public const string RunClip = "Run";
    public const float Height = 2.5f;
    public const int AddOrder = 100;
    public const float DoorTime = 0.8f;
    public const float FadeTime = 1f;
    public const float RunFade = 0.1f;
    public const float ArriveEpsilon = 1e-10f;
    public static readonly Vector2 StartPos = new(-15f, 2.5f);
    public static readonly Vector3 DoorClosed = new(-0.45f, -0.05f, 0.43f);
    public static readonly Vector3 DoorOpen = new(-1.5f, -0.05f, 0.43f);
    public static readonly Vector3 ShadowSize = new(3f, 3f, 3f);
    public static readonly Vector2 ShadowPos = new(0f, -2.5f);

    public AnimCurve DoorCurve = AnimCurve.Linear(0f, 0f, 1f, 1f);
    public SpriteAnimatorCtrl[] Smokes = [];
    public Transform? UH60Light;
    public bool DontRemove;

    /// <summary>Set by whoever creates it: the fade-in plays only on the field.</summary>
    public bool InField = true;

    /// <summary>The registry's id; the helicopter's material is cached under it.</summary>
    public long ID;

    public float MoveSpeed;
    public Shadow? MyShadow;
    public Material? CharMaterial { get; private set; }
    public bool IsMove { get; private set; }

    private readonly List<SpriteRenderer> _sprites = new();
    private Routine? _door, _fade, _move, _smoke02;
    private string _materialID = "";

    public Transform? Door => FindNode(DoorNode);

    public void Create(bool open, bool dontRemove)
    {
        _materialID = ID.ToString(CultureInfo.InvariantCulture);
        TextureManager.Inst.CreateMaterialByTexture(_materialID, TextureName);
        CharMaterial = TextureManager.Inst.FindMaterial(_materialID);
        ApplyMaterial();
        MoveSpeed = CHAR_INFO.Get(CharID)?.Speed ?? 0f;
        LoadShadow();

        SetPos(StartPos.X, StartPos.Y);
        UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, Height, AddOrder);
        if (flipSorter is { } sorter)
        {
            sorter.SortingOrder = 0;
            sorter.SetFlip(true);
        }
        InitEffect();

        if (open)
        {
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
            light.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            _sprites.Clear();
            light.GameObject.GetComponentsInChildren(_sprites, true);
            foreach (SpriteRenderer s in _sprites) s.SetSprite(Shadow.Collection, LightSprite);
            UH60Light = light;
        }
        foreach (SpriteAnimatorCtrl smoke in Smokes) smoke.Init();
    }

    public void OpenDoor(bool now) => MoveDoor(DoorClosed, DoorOpen, now);

    public void CloseDoor(bool now) => MoveDoor(DoorOpen, DoorClosed, now);

    public void PlayFadeIn()
    {
        StopRoutine(_fade);
        _fade = StartRoutine(_PlayFadeIn());
    }

    /// <summary>Keeps the material's colour and sets its alpha.</summary>
    public void SetAlpha(float alpha)
    {
        if (CharMaterial == null) return;
        CharMaterial!.SetColor(AlphaCtrl.ColorProperty, CharMaterial.GetColor(AlphaCtrl.ColorProperty).WithAlpha(alpha));
    }

    /// <summary>The scripted flights: 0 in to the drop point, 1 out and away, 2 aside to the right.</summary>
    public void Play(int index)
    {
        StopSmoke();
        switch (index)
        {
            case 0: MoveDirecting(new Vector2(0f, Height), null); break;
            case 1: MoveDirecting(new Vector2(40f, Height), _DelayRemove()); break;
            case 2: MoveDirecting(Position2D + new Vector2(30f, 0f), null); break;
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
        StopRoutine(_smoke02);
        foreach (SpriteAnimatorCtrl smoke in Smokes) Util.SetActive(smoke, false);
    }

    /// <summary>One frame of a directed move; true once on <paramref name="to"/>.</summary>
    public bool MoveForce(Vector2 to)
    {
        UpdateSorting(SORTING_LAYER.OBJECT_ID, trans.Position, Height, AddOrder);
        GetComponent<ClipPlayer>()?.CrossFade(RunClip, RunFade);
        Vector2 pos = Position2D;
        Vector2 delta = to - pos;
        float step = MoveSpeed * GameTime.DeltaTime;
        Position2D = delta.LengthSquared() <= step * step ? to : pos + Vector2.Normalize(delta) * step;
        return Vector2.DistanceSquared(Position2D, to) < ArriveEpsilon;
    }

    public void LoadShadow()
    {
        if (MyShadow != null) return;
        MyShadow = PoolyManager.Spawn<Shadow>(Shadow.TemplateName, trans);
        MyShadow?.Set(false, ShadowSize, ShadowPos);
    }

    public override void Active(bool active)
    {
        if (active) return;
        SetAlpha(1f);
        if (!DontRemove) Remove(true);
    }

    public override void Remove(bool now)
    {
        string? texture = CharMaterial?.MainTexture?.Name;
        StopAllRoutines();
        IsMove = false;
        if (UH60Light != null) PoolyManager.Despawn(UH60Light);
        UH60Light = null;
        MyShadow?.Remove();
        MyShadow = null;
        base.Remove(now);
        TextureManager.Inst.RemoveTexture(texture);
    }

    // The helicopter has no HP dialog and keeps its colliders.
    public void UpdateDialog() { }
    public void UpdateCollider() { }
    public void Enable(bool enable, bool collider) { }

    public IEnumerator _PlayAnimDoor(Transform door, Vector3 from, Vector3 to)
    {
        for (float t = 0f; t < DoorTime; t += GameTime.DeltaTime)
        {
            float k = Math.Clamp(DoorCurve.Evaluate(t / DoorTime), 0f, 1f);
            door.LocalPosition = Vector3.Lerp(from, to, k);
            yield return Wait.NextFrame;
        }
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
        yield return Wait.ForSeconds(1f);
        while (IsMove) yield return Wait.NextFrame;
        Remove(true);
    }

    private void MoveDirecting(Vector2 to, IEnumerator? then)
    {
        StopRoutine(_move);
        _move = StartRoutine(_MoveDirecting(to));
        if (then != null) StartRoutine(then);
    }

    private IEnumerator _MoveDirecting(Vector2 to)
    {
        IsMove = true;
        while (!MoveForce(to)) yield return Wait.NextFrame;
        IsMove = false;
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
        if (now) door.LocalPosition = to;
        else _door = StartRoutine(_PlayAnimDoor(door, from, to));
    }

    private static void ShowSmoke(SpriteAnimatorCtrl smoke)
    {
        Util.SetActive(smoke, true);
        smoke.Play();
    }

    private void ApplyMaterial()
    {
        if (CharMaterial == null || FindNode(BodyNode) is not { } body) return;
        var renderers = new List<MeshRenderer>();
        body.GameObject.GetComponentsInChildren(renderers, true);
        foreach (MeshRenderer r in renderers) r.SharedMaterial = CharMaterial;
    }

    private Transform? FindNode(string name) => trans.FindName(name);
}
