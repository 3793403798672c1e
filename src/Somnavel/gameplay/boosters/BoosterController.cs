using System.Numerics;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Sets up the run's booster at the run's first figurine spawn (the selected figurine's theme booster, when
/// the player has it: bought for that figurine, or unlimited boosters), uses it up when it is fired, and takes
/// it away when the run ends. It sits on the runner, so the booster object travels with the figurine; the
/// shield hangs on the figurine's container.
/// </summary>
public sealed class BoosterController : Component
{
    /// <summary>The booster each theme brings.</summary>
    public BoosterData? data;

    /// <summary>The figurine's container: the shield hangs on it and tilts it.</summary>
    public Transform? figurineContainer;

    public GameplayCamera? gameplayCamera;

    /// <summary>The booster object of this run.</summary>
    public SceneObject? currentBooster;

    /// <summary>The figurine that spawned first in this run.</summary>
    public SceneObject? figurineAsset;

    public FigurineAsset? selectedAsset;

    /// <summary>True until this run's booster was set up, and again after every run's end.</summary>
    public bool isNewSession = true;

    protected override void Awake() => gameplayCamera ??= SceneObject.FindObjectOfType<GameplayCamera>();

    protected override void OnEnable()
    {
        Listen(GameEvents.OnFigurineSpawned, OnFigurineSpawned);
        Listen(GameEvents.OnLevelSessionEnd, OnLevelSessionEnd);
        Listen(BoosterEvents.OnActivate, OnBoosterActivate);
    }

    /// <summary>The first spawn of a run sets its booster up; a spawn after a revive changes nothing.</summary>
    public void OnFigurineSpawned(SceneObject figurine)
    {
        if (!isNewSession)
        {
            return;
        }

        isNewSession = false;
        ResetBooster();
        figurineAsset = figurine;
        SetupBooster();
    }

    /// <summary>Uses up the figurine's booster; one fired while none is set up is ignored.</summary>
    public void OnBoosterActivate(Booster type)
    {
        if (selectedAsset is null || currentBooster is null)
        {
            Log.Warning("A {0} booster was fired with none set up for this run; it is ignored", type);
            return;
        }

        PlayerProgressRepository.Instance.DeactivateBooster(selectedAsset.guid);
    }

    public void OnLevelSessionEnd(GameSession session)
    {
        ResetBooster();
        isNewSession = true;
    }

    private void SetupBooster()
    {
        selectedAsset = FigurineRepository.Instance.SelectedAsset.Get();
        if (selectedAsset is null || figurineAsset is null)
        {
            return;
        }

        var available = PlayerProgressRepository.Instance.IsBoosterAvailableForFigurine(selectedAsset.guid);
        var item = data?.GetBoosterItem(selectedAsset.theme) ?? new BoosterItem();
        if (item.type == Booster.None || !available)
        {
            return;
        }

        if (Templates.Instantiate(item.template, Transform) is not { } booster)
        {
            Log.Error("BoosterController: the {0} booster of {1} has no template \"{2}\"", item.type, item.theme, item.template);
            return;
        }

        currentBooster = booster;
        HandOver(booster, figurineAsset);
        booster.Transform.LocalPosition = Vector3.Zero;
        BoosterEvents.SetupComplete(item);
    }

    // What each kind of booster works on; the shield hangs on the figurine's container.
    private void HandOver(SceneObject booster, SceneObject figurine)
    {
        switch (booster.GetComponent<AbstractBooster>())
        {
            case Shield shield:
                shield.Colliders = FigurineColliders.Of(figurine);
                shield.VisualsContainer = figurineContainer;
                shield.GameplayCam = gameplayCamera;
                if (figurineContainer is not null)
                {
                    booster.Transform.SetParent(figurineContainer, worldPositionStays: false);
                }

                break;
            case Flash flash:
                flash.GameplayCam = gameplayCamera;
                break;
            case Glitch glitch:
                glitch.Colliders = FigurineColliders.Of(figurine);
                glitch.Material = figurine.GetComponentInChildren<MeshRenderer>(includeInactive: true)?.Material;
                break;
        }
    }

    // Switched off before it goes, so that an effect under way puts the figurine back as it was at once.
    private void ResetBooster()
    {
        if (currentBooster is not null && !currentBooster.IsDestroyed)
        {
            currentBooster.SetActive(false);
            SceneObject.Destroy(currentBooster);
        }

        figurineAsset = null;
        selectedAsset = null;
        currentBooster = null;
        BoosterEvents.Reset();
    }
}
