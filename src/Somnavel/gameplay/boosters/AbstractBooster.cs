using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Base of the booster effects. While enabled it answers every activation of the run (there is one booster
/// object at a time, so the type fired is not compared with its own): its effect player's triggers fire, then
/// its own effect. It mirrors the quality level, below which the effects leave out their particle bursts.
/// </summary>
public abstract class AbstractBooster : Component
{
    /// <summary>Quality level from which the effects emit their particle bursts.</summary>
    public const int ParticleQualityLevel = 2;

    public AbstractEffectPlayer? effectPlayer;

    public int qualityLevel;

    /// <summary>The type carried by the last activation.</summary>
    public Booster type;

    private Action<int>? onQualityLevel;

    /// <summary>Fires the booster: the effect player's triggers first, then the booster's own effect.</summary>
    public void Activate(Booster type)
    {
        this.type = type;
        effectPlayer?.Execute();
        OnActivate();
    }

    protected bool PlaysParticles => qualityLevel >= ParticleQualityLevel;

    protected override void Awake() => effectPlayer ??= GetComponent<AbstractEffectPlayer>();

    protected override void OnEnable()
    {
        Listen(BoosterEvents.OnActivate, Activate);
        onQualityLevel ??= value => qualityLevel = value;
        SettingsRepository.Instance.QualityLevel.AddObserver(this, onQualityLevel);
    }

    protected override void OnDisable()
    {
        SettingsRepository.Instance.QualityLevel.RemoveObserver(this);
        StopAllRoutines();
    }

    /// <summary>The booster's own effect, which ends with <see cref="OnComplete"/>.</summary>
    protected abstract void OnActivate();

    protected virtual void OnComplete() => BoosterEvents.Complete();
}
