using Outpost.Engine.Random;
using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>
/// "seconds&amp;least&amp;greatest": one second after the start and every second after, the
/// character takes a random damage from least to greatest (both included), at most one tick a frame;
/// the last can fall on the frame that reaches the end.
/// </summary>
public sealed class DebuffPoison : Debuff
{
    public float StartTime;
    public float EndTime;
    public int DamageMin = 1;
    public int DamageMax = 2;

    public DebuffPoison(IBuffOwner owner) : base(owner) { }

    public override void Init()
    {
        Done = false;
        float now = GameTime.Time;
        StartTime = now;
        EndTime = now + GetFloatValue(0);
        DamageMin = GetIntValue(1);
        DamageMax = GetIntValue(2);
    }

    public override void Update()
    {
        if (Done) return;
        float now = GameTime.Time;
        if (now - StartTime >= 1f)
        {
            StartTime += 1f;
            // A fight draw: the gameplay stream, so that a seeded fight replays.
            Owner.OnFinalDamage(RandomSource.Gameplay.Range(DamageMin, DamageMax + 1));
        }
        if (now >= EndTime) Done = true;
    }
}
