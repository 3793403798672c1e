using Brumlow.Somnavel;
using Somnavel.Tests.Gameplay;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>Base of the tests on the figurine rig: the rig under its runner, and every game event written down.</summary>
public abstract class FigurineRigTests : IDisposable
{
    private protected readonly FigurineRigFixture rig = new();
    private protected readonly GameEventsRecorder events = new();

    private protected FigurineBlackboard Blackboard => rig.Blackboard;

    public void Dispose()
    {
        events.Dispose();
        rig.Dispose();
    }
}
