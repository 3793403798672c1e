using System.Collections;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Stands in for the UI state machine until it lands, so that the start-up finds one in the scene "UI-Core";
/// there are no other UI scenes to load yet.
/// </summary>
public sealed class UIStateMachine : Component
{
    public IEnumerator Load()
    {
        yield break;
    }
}
