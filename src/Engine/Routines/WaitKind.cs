namespace Outpost.Engine.Routines;

internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    While,
    EndOfFrame,
    FixedStep,
    Routine,
    // Woken by something else (a waited routine was cancelled): resumes at the next frame pass.
    Ready,
}
