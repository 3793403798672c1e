using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// The HUD's eye bars: bar i spans the level from eye i - 1 to eye i of the level's plan, and fills with the
/// run's distance. A bar without an eye of its own in the plan ends at 0.
/// </summary>
public sealed class UIHUDEyeProgressView : Component
{
    // Room for more bars than a HUD has (one for each eye of a level), so the first collection in play grows nothing.
    private const int BarsReserved = 8;

    /// <summary>The bars below, in child order (inactive ones included); collected whenever the view is enabled.</summary>
    public readonly List<UIHUDEyeProgressBar> bars = new(BarsReserved);

    // Made with the view: it is enabled with the HUD at every run and revive, the first time in play.
    private readonly Action<LevelGenerator.CreationData?> setData;
    private readonly Action<float> onDistance;

    public UIHUDEyeProgressView()
    {
        setData = SetData;
        onDistance = OnDistance;
    }

    /// <summary>Gives every bar its span from the level's eye positions.</summary>
    public void SetData(LevelGenerator.CreationData? data)
    {
        var positions = data?.PlacedEyePositions;
        var previous = 0f;
        for (var i = 0; i < bars.Count; i++)
        {
            var end = positions is not null && i < positions.Count ? positions[i] : 0f;
            bars[i].SetDistanceSpan(previous, end);
            previous = end;
        }
    }

    protected override void OnEnable()
    {
        SceneObject.GetComponentsInChildren(bars, includeInactive: true);
        var gameplay = GameplayRepository.Instance;
        gameplay.CreationData.AddObserver(this, setData);
        gameplay.Distance.AddObserver(this, onDistance);
    }

    protected override void OnDisable()
    {
        var gameplay = GameplayRepository.Instance;
        gameplay.CreationData.RemoveObserver(this);
        gameplay.Distance.RemoveObserver(this);
    }

    private void OnDistance(float distance)
    {
        foreach (var bar in bars)
        {
            bar.SetDistance(distance);
        }
    }
}
