using System.Collections;
using Brumlow.Repositories;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// The particle layer that celebrates unlocks and rewards over the other views, drawn by its own camera into a
/// texture the screen shows. The UI's events become effects; the first effect shows the layer, and it hides
/// itself a while after the last one (longer after a theme unlock or a completed level) or when told to at once.
/// Effects raised while the layer is not up wait and play, in order, once it is.
/// </summary>
public sealed class UIEffectsView : UIView
{
    public const float DefaultHideDelay = 5f;

    /// <summary>The delay after the effects that deserve a longer look.</summary>
    public const float LongHideDelay = 20f;

    public Camera? cameraReference;

    public RawImage? imageReference;

    // Room from the start for the few effects one show plays (a run's end, an unlock); the first comes in play.
    private const int EffectsAhead = 4;

    private List<UIParticleEffect> queuedEffects = new(EffectsAhead);

    // The queue's effects move here to be played, so one queued meanwhile waits for the next show.
    private List<UIParticleEffect> playingEffects = new(EffectsAhead);
    private readonly Action onQueuedShown;
    private RenderTexture? texture;
    private UICamera? uiCamera;
    private float hideTime;
    private float hideDelay = DefaultHideDelay;
    private Routine? hideTimer;
    private readonly HideTimerSteps hideTimerSteps;
    private bool listening;

    public UIEffectsView()
    {
        onQueuedShown = OnQueuedShown;
        hideTimerSteps = new HideTimerSteps(this);
    }

    /// <summary>The texture the effects camera draws into; none until the screen's size is known.</summary>
    public RenderTexture? Texture => texture;

    /// <summary>Seconds the layer stays up after the last effect.</summary>
    public float HideDelay => hideDelay;

    /// <summary>Plays the effect now when the layer is up, else once it is; either way the hide timer starts again.</summary>
    public void TriggerEffect(UIParticleEffect effect)
    {
        if (IsInputEnabled)
        {
            UIParticleEvents.TriggerEffect(effect);
            DelayHide();
            return;
        }

        // Shown after a hide in progress too: an effect must not wait for the next one to be seen.
        queuedEffects.Add(effect);
        ShowThen(onQueuedShown);
    }

    /// <summary>Starts the hide timer again.</summary>
    public void DelayHide()
    {
        StopRoutine(hideTimer);
        hideTimer = StartRoutine(DelayedHide());
    }

    /// <summary>
    /// Hides the layer once <see cref="HideDelay"/> game seconds have passed; the delay is read every frame. The
    /// layer keeps one such timer and begins it again: start it in place of the one under way, as
    /// <see cref="DelayHide"/> does.
    /// </summary>
    public IEnumerator DelayedHide() => hideTimerSteps.Begun();

    /// <summary>Plays the waiting effects in the order they were raised.</summary>
    public void TriggerQueuedEffects()
    {
        (playingEffects, queuedEffects) = (queuedEffects, playingEffects);
        foreach (var effect in playingEffects)
        {
            UIParticleEvents.TriggerEffect(effect);
        }

        playingEffects.Clear();
    }

    /// <summary>Draws the effects into a new texture of that size, releasing the old one.</summary>
    public void UpdateRenderTexture(int width, int height, int depth, RenderTextureFormat format)
    {
        if (texture is not null)
        {
            if (cameraReference is not null)
            {
                cameraReference.TargetTexture = null;
            }

            if (imageReference is not null)
            {
                imageReference.Texture = null;
            }

            texture.Release();
        }

        texture = new RenderTexture(width, height, depth, format);
        texture.Create();
        if (cameraReference is not null)
        {
            cameraReference.TargetTexture = texture;
        }

        if (imageReference is not null)
        {
            imageReference.Texture = texture;
        }
    }

    public void OnResolutionChanged(int width, int height)
    {
        UpdateRenderTexture(width, height, 16, RenderTextureFormat.ARGB32);
        uiCamera?.MatchOrthographicSizeToScreenResolution(width, height);
    }

    public void OnForceHide() => Hide(null);

    public void OnEyeUnlocked(int index) => Trigger(EyeRules.HasEveryEye(index) ? UIParticleEffect.UnlockFinalEye : UIParticleEffect.UnlockOneEye);

    public void OnFigurineUnlocked() => Trigger(UIParticleEffect.UnlockFigurine);

    public void OnThemeUnlocked() => Trigger(UIParticleEffect.UnlockTheme, LongHideDelay);

    public void OnHeartsUnlocked() => Trigger(UIParticleEffect.UnlockHeart);

    public void OnItemBought() => Trigger(UIParticleEffect.UnlockGem);

    public void OnReviveUnlocked() => Trigger(UIParticleEffect.UnlockRevive);

    public void OnLevelCompleted() => Trigger(UIParticleEffect.CompleteLevel, LongHideDelay);

    public void OnFreeGemsUnlocked() => Trigger(UIParticleEffect.UnlockFreeGems);

    public void OnBoosterUnlocked() => Trigger(UIParticleEffect.UnlockBooster);

    /// <summary>The record counting up celebrates only when it lands on its target.</summary>
    public void OnNewDistanceHighscore(int current, int target)
    {
        hideDelay = DefaultHideDelay;
        if (current == target)
        {
            TriggerEffect(UIParticleEffect.NewHighscore);
        }
    }

    public void OnNewDistanceAchievement() => Trigger(UIParticleEffect.NewHighscore);

    public void OnBooster(UIParticleEffect effect) => Trigger(effect);

    protected override void OnAwake()
    {
        uiCamera = GetComponentInChildren<UICamera>(includeInactive: true);

        // The effects wait hidden until a first show in play; what they need is made here, at the load.
        var triggers = GetComponentsInChildren<UIParticleEffectTrigger>(includeInactive: true);
        foreach (var trigger in triggers)
        {
            trigger.Prepare();
        }

        // The captions listen to the same effects.
        UIParticleEvents.MakeRoomForEffects(triggers.Count + GetComponentsInChildren<CelebrationCaption>(includeInactive: true).Count);
    }

    protected override IEnumerator OnShow() => FinishedSteps.Instance;

    protected override IEnumerator OnHide()
    {
        StopRoutine(hideTimer);
        return FinishedSteps.Instance;
    }

    // Once for the component's life, however often it is enabled again.
    protected override void OnEnable()
    {
        if (listening)
        {
            return;
        }

        listening = true;
        ListenUntilDestroyed(UIEvents.OnEyeUnlocked, OnEyeUnlocked);
        ListenUntilDestroyed(UIEvents.OnFigurineUnlocked, OnFigurineUnlocked);
        ListenUntilDestroyed(UIEvents.OnThemeUnlocked, OnThemeUnlocked);
        ListenUntilDestroyed(UIEvents.OnHeartsUnlocked, OnHeartsUnlocked);
        ListenUntilDestroyed(UIEvents.OnItemBought, OnItemBought);
        ListenUntilDestroyed(UIEvents.OnReviveUnlocked, OnReviveUnlocked);
        ListenUntilDestroyed(UIEvents.OnLevelCompleted, OnLevelCompleted);
        ListenUntilDestroyed(UIEvents.OnFreeGemsUnlocked, OnFreeGemsUnlocked);
        ListenUntilDestroyed(UIEvents.OnBoosterUnlocked, OnBoosterUnlocked);
        ListenUntilDestroyed(UIEvents.OnNewDistanceHighscore, OnNewDistanceHighscore);
        ListenUntilDestroyed(UIEvents.OnNewDistanceAchievement, OnNewDistanceAchievement);
        ListenUntilDestroyed(UIParticleEvents.OnBooster, OnBooster);
        ListenUntilDestroyed(UIParticleEvents.OnForceHide, OnForceHide);
        ListenUntilDestroyed(ScreenEvents.OnResolutionChanged, OnResolutionChanged);
    }

    private void Trigger(UIParticleEffect effect, float delay = DefaultHideDelay)
    {
        hideDelay = delay;
        TriggerEffect(effect);
    }

    // The layer is up: the waiting effects play, and the layer stays up for the delay from now.
    private void OnQueuedShown()
    {
        TriggerQueuedEffects();
        DelayHide();
    }

    // The hide timer, kept and begun again at every restart (the run before is stopped first): hides the layer
    // once HideDelay game seconds have passed, the delay read every frame.
    private sealed class HideTimerSteps(UIEffectsView view) : RoutineSteps
    {
        private bool counting;

        public HideTimerSteps Begun()
        {
            counting = false;
            return this;
        }

        public override bool MoveNext()
        {
            if (!counting)
            {
                counting = true;
                view.hideTime = 0f;
            }

            if (view.hideTime < view.hideDelay)
            {
                view.hideTime += Time.DeltaTime;
                return true;
            }

            view.Hide(null);
            return false;
        }
    }
}
