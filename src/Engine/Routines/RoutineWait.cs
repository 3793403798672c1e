namespace Engine.Routines;

/// <summary>What a routine is waiting for, which decides the frame phase that resumes it.</summary>
internal enum RoutineWait
{
    NextFrame,
    ScaledSeconds,
    RealSeconds,
    Custom,
    Routine,
    FixedStep,
    EndOfFrame,
}
