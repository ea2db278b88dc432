using Outpost.Engine.Timing;

namespace Outpost.Game.Objects;

/// <summary>"seconds": stuns the character (also ending its attack delay); the icon stays for the time.</summary>
public sealed class DebuffSturn : Debuff
{
    public float EndTime;

    public DebuffSturn(IBuffOwner owner) : base(owner) { }

    public override void Init()
    {
        Done = false;
        float seconds = GetFloatValue(0);
        EndTime = GameTime.Time + seconds;
        Owner.OnSturn(seconds, true);
    }

    public override void Update()
    {
        if (Done) return;
        if (GameTime.Time >= EndTime) Done = true;
    }
}
