using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>"seconds&amp;percent": the character moves slower by the percentage for the time.</summary>
public sealed class DebuffSpeedDown : Debuff
{
    public float EndTime;

    /// <summary>Taken from the move-speed factor while the debuff lasts (0.2 for 20 percent).</summary>
    public float SpeedDownRate;

    public DebuffSpeedDown(IBuffOwner owner) : base(owner) { }

    public override void Init()
    {
        Done = false;
        EndTime = GameTime.Time + GetFloatValue(0);
        SpeedDownRate = GetFloatValue(1) / 100f;
    }

    public override void Update()
    {
        if (Done) return;
        if (GameTime.Time >= EndTime) Done = true;
    }
}
