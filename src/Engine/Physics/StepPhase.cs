namespace Engine.Physics;

/// <summary>The phases of one physics step, in the order they run.</summary>
internal enum StepPhase
{
    Idle,
    SyncIn,
    Shapes,
    Pairs,
    Contacts,
    Solve,
    WriteBack,
    Sleep,
    Callbacks,
}
