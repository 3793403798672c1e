using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>Waits until the player has collected so many pickups of a kind, counting them on the tutorial's gem counter.</summary>
public sealed class TutorialStepCollectGems : AbstractTutorialStep
{
    public AbstractPickup.Types pickupType = AbstractPickup.Types.GEM;

    public int targetAmount = 5;

    /// <summary>The tutorial's gem counter, shown while the step runs.</summary>
    public UIElementGemsCount? counter;

    private int collected;

    // Made with the step: a method's delegate made at each begin and end, or a routine's iterator, would be made in play.
    private readonly Action<AbstractPickup.Types, int> onPickupCollected;

    private readonly CollectionWatch collectionWatch;

    public TutorialStepCollectGems()
    {
        onPickupCollected = OnPickupCollected;
        collectionWatch = new CollectionWatch(this);
    }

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

        GameEvents.OnPickupCollected.Add(onPickupCollected);
        StartRoutine(collectionWatch.Begin());
    }

    protected override void OnEnd()
    {
        GameEvents.OnPickupCollected.Remove(onPickupCollected);
        counter?.SceneObject.SetActive(false);
    }

    // A cluster's gems count one each, whatever they are worth.
    private void OnPickupCollected(AbstractPickup.Types type, int amount)
    {
        if (type == pickupType)
        {
            collected++;
        }
    }

    // Each frame until the step's pickups are all collected, then marks the sequence ready; made with the step.
    private sealed class CollectionWatch(TutorialStepCollectGems step) : StagedSteps
    {
        public override bool MoveNext()
        {
            if (Stage == 0)
            {
                step.IsSequenceReady = false;
                Stage = 1;
            }

            if (!step.HasCollectedAll)
            {
                Current = null;
                return true;
            }

            step.IsSequenceReady = true;
            return false;
        }
    }
}
