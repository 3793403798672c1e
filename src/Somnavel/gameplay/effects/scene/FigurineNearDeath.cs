using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// The near miss: when the figurine's outer trigger brushes an obstacle or a decoration, a flash plays at the
/// point of the brush, unless a shield or a glitch makes the figurine untouchable.
/// </summary>
public sealed class FigurineNearDeath : AbstractEffectSequencePlayer, ITriggerEnterHandler
{
    public const string DecorationLayer = GameLayers.Decoration;

    /// <summary>Moved to the point of the brush; set in the scene.</summary>
    public Transform? particles;

    private int levelLayer = -1;
    private int decorationLayer = -1;
    private Booster activeBooster;

    // Made once: the handlers are subscribed at every enable and unsubscribed at every disable.
    private readonly Action<Booster> onBoosterActivate;
    private readonly Action onBoosterComplete;

    public FigurineNearDeath()
    {
        onBoosterActivate = OnBoosterActivate;
        onBoosterComplete = OnBoosterComplete;
    }

    /// <summary>How many near misses played.</summary>
    public int NearMisses { get; private set; }

    public void OnTriggerEnter(Collider other)
    {
        if (activeBooster is Booster.Shield or Booster.Glitch)
        {
            return;
        }

        var layer = other.SceneObject.Layer;
        if (layer < 0 || (layer != levelLayer && layer != decorationLayer))
        {
            return;
        }

        if (particles is not null)
        {
            particles.Position = other.Bounds.ClosestPoint(Transform.Position);
        }

        NearMisses++;
        Execute();
    }

    protected override void Awake()
    {
        levelLayer = Layers.NameToLayer(GameLayers.Level);
        decorationLayer = Layers.NameToLayer(DecorationLayer);
    }

    protected override void OnEnable()
    {
        Listen(BoosterEvents.OnActivate, onBoosterActivate);
        Listen(BoosterEvents.OnComplete, onBoosterComplete);
    }

    private void OnBoosterActivate(Booster booster) => activeBooster = booster;

    private void OnBoosterComplete() => activeBooster = Booster.None;
}
