using System.Collections;

namespace Brumlow.Somnavel;

/// <summary>Waits until the player has collected so many pickups of a kind, counting them on the tutorial's gem counter.</summary>
public sealed class TutorialStepCollectGems : AbstractTutorialStep
{
    public AbstractPickup.Types pickupType = AbstractPickup.Types.GEM;

    public int targetAmount = 5;

    /// <summary>The tutorial's gem counter, shown while the step runs.</summary>
    public UIElementGemsCount? counter;

    private int collected;

    // Made with the step: a method's delegate made at each begin and end would be made in play.
    private readonly Action<AbstractPickup.Types, int> onPickupCollected;

    public TutorialStepCollectGems() => onPickupCollected = OnPickupCollected;

    /// <summary>Set a frame after the last pickup, so the counter shows the full count before the step ends.</summary>
    public bool IsSequenceReady { get; private set; }

    public bool HasCollectedAll => collected >= targetAmount;

    public override string Label => Describe("Learn Collect: {0}", targetAmount);

    public override bool IsCompleted() => HasCollectedAll && IsSequenceReady;

    protected override void OnBegin()
    {
        collected = 0;
        if (counter is not null)
        {
            counter.SceneObject.SetActive(true);
            counter.SetTargetValue(targetAmount);
        }

        GameEvents.OnPickupCollected += onPickupCollected;
        StartRoutine(WaitForAllCollected());
    }

    protected override void OnEnd()
    {
        GameEvents.OnPickupCollected -= onPickupCollected;
        counter?.SceneObject.SetActive(false);
    }

    private IEnumerator WaitForAllCollected()
    {
        IsSequenceReady = false;
        while (!HasCollectedAll)
        {
            yield return null;
        }

        IsSequenceReady = true;
    }

    // A cluster's gems count one each, whatever they are worth.
    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == pickupType)
        {
            collected++;
        }
    }
}
