namespace Brumlow.Somnavel;

/// <summary>Switches the gems of the tutorial's sprints on or off for the sprints placed from now on.</summary>
public sealed class TutorialStepSetGemSpawnState : AbstractTutorialStep
{
    public bool spawnEnabled;

    public override string Label => Describe("Gems: {0}", spawnEnabled);

    public override bool IsCompleted() => true;

    protected override void OnBegin() => ShouldSpawnGems = spawnEnabled;
}
