using Brumlow.Events;

namespace Brumlow.Somnavel;

/// <summary>What the tutorial tells the rest of the game: how far through its steps it is.</summary>
public static class TutorialEvents
{
    private static readonly EventChannel<int, int> tutorialStepCompleted = new();

    /// <summary>A step was completed: the steps completed so far and the number of steps.</summary>
    public static ListenerList<Action<int, int>> OnTutorialStepCompleted => tutorialStepCompleted;

    public static void CompleteStep(int value, int total) => tutorialStepCompleted.Raise(value, total);
}
