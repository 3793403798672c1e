namespace Brumlow.Somnavel;

/// <summary>
/// Declares the tutorial completed: the progress keeps it, the level leaves its tutorial part and the HUD comes.
/// It stays active until the tutorial view ends it.
/// </summary>
public sealed class TutorialStepTriggerCompleted : AbstractTutorialStep
{
    public override string Label => "Tutorial completed";

    public override bool IsCompleted() => true;

    protected override void OnBegin() => GameEvents.CompleteTutorial();

    protected override void OnComplete()
    {
    }
}
