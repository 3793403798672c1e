using System.Collections;
using Brumlow.States;

namespace Brumlow.Somnavel;

/// <summary>Waits one frame, then goes on to the preload.</summary>
public sealed class ApplicationBootState : AbstractStateMachine<ApplicationBlackboard>.EnumeratorState
{
    public override IEnumerator Enumerator()
    {
        yield return null;
        StateMachine.ChangeState<ApplicationPreloadState>();
    }
}
