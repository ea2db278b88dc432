using System.Collections;
using System.Numerics;
using Outpost.Engine.Graphics;
using Outpost.Engine.Routines;
using Outpost.Engine.Timing;
using Outpost.Game.Core;
using Outpost.Game.Objects;

namespace Outpost.Game.World;

/// <summary>The parachute over a character landing on the field; it fades away after the landing.</summary>
public sealed class Parachute : BaseObject
{
    public const string TemplateName = nameof(Parachute);
    public const string Collection = "Game";
    public const string SpriteName = "parachute";
    public const float StartDelay = 0.5f;

    public SpriteRenderer? Body;
    public BaseChar? Owner;

    /// <summary>A parachute over the character's centre; none without a character.</summary>
    public static Parachute? Spawn(BaseChar? character)
    {
        if (character == null) return null;
        Parachute? parachute = PoolyManager.Spawn<Parachute>(TemplateName, character!.trans);
        if (parachute is null) return null;
        parachute.Init();
        parachute.Owner = character;
        parachute.Position = new Vector3(character.CenterPos, 0f);
        return parachute;
    }

    public override void Init()
    {
        base.Init();
        if (Body is { } body)
        {
            ItemArt.Show(body, Collection, SpriteName);
            body.Color = Color.White;
        }
    }

    public void Play(float playTime)
    {
        StopAllRoutines();
        StartRoutine(_Play(playTime));
    }

    // Real time: the landing plays on while the game is paused.
    private IEnumerator _Play(float playTime)
    {
        yield return Wait.ForRealSeconds(StartDelay);
        for (float t = 0f; t < playTime; t += GameTime.UnscaledDeltaTime)
        {
            SetSortingGroupOrder(SORTING_LAYER.OBJECT_ID, (Owner != null ? Owner!.SortingOrder : 0) - 1);
            if (Body is { } body) body.Color = body.Color.WithAlpha(1f - t / playTime);
            yield return Wait.NextFrame;
        }
        Remove(true);
    }
}
