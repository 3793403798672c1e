namespace Engine.Routines;

/// <summary>
/// A routine that ends at its first step, shared by every run: for a body that did all its work before it was
/// handed over, where an empty iterator method would make a new iterator each time.
/// </summary>
public sealed class FinishedSteps : RoutineSteps
{
    private FinishedSteps()
    {
    }

    public static FinishedSteps Instance { get; } = new();

    public override bool MoveNext() => false;
}
