using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>"seconds&amp;percent": the character moves faster by the percentage for the time.</summary>
public sealed class BuffSpeedUp : Buff
{
    public float EndTime;

    /// <summary>Added to the move-speed factor while the buff lasts (0.3 for 30 percent).</summary>
    public float SpeedUpRate;

    public BuffSpeedUp(IBuffOwner owner) : base(owner) { }

    public override void Init()
    {
        Done = false;
        EndTime = GameTime.Time + GetFloatValue(0);
        SpeedUpRate = GetFloatValue(1) / 100f;
    }

    public override void Update()
    {
        if (Done) return;
        if (GameTime.Time >= EndTime) Done = true;
    }
}
