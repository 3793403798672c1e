using Brumlow.Repositories;
using Brumlow.States;
using Engine.Hosting;
using Engine.Localization;
using Engine.Logging;
using Engine.Scenes;

namespace Brumlow.Somnavel;

/// <summary>
/// Lives in the scene "Main" for the whole run of the program: loads its blackboard, counts the start, runs the
/// first start's device check, then loads the rest of the game scene by scene and hands over. It also hands the
/// starts and ends of runs and the tutorial's completion to the player progress.
/// </summary>
public sealed class ApplicationStateMachine : AbstractStateMachine<ApplicationBlackboard>, ILocalizationParameterProvider
{
    public const string FigurineNameParameter = "FIGURINE_NAME";

    /// <summary>
    /// The value of a localization parameter this machine knows: "FIGURINE_NAME" names the picked figurine, empty
    /// while none is picked.
    /// </summary>
    public string? GetParameterValue(string name)
    {
        if (name != FigurineNameParameter)
        {
            return null;
        }

        return FigurineRepository.Instance.SelectedAsset.Get() is { } figurine ? GameLocalization.GetFigurineName(figurine.identifier) : "";
    }

    protected override void Start()
    {
        SceneLoader.KeepAcrossLoads(SceneObject);
        Blackboard = new ApplicationBlackboard().Load();
        Blackboard.ValidateVersion(Application.Version);
        Blackboard.Save();
        PlayerProgressRepository.Instance.RegisterSession();
        SubscribeToGameEvents();
        AdsRepository.Instance.Touch();
        Localizer.Service.AddParameterProvider(this);
        Localizer.LocalizeAll();

        if (Blackboard.firstTimeBoot)
        {
            ChangeState<ApplicationCheckSystemState>();
        }
        else
        {
            ChangeState<ApplicationBootState>();
        }
    }

    // A run being played keeps what it brought (its start, the gems picked up) for the save at its end: quitting
    // in the middle of it saves them, so a program ended then (the system shutting it down) keeps what was played.
    protected override void OnApplicationQuit()
    {
        if (PlayerProgressRepository.Instance.IsSessionInPlay)
        {
            PlayerProgressRepository.Instance.Save();
        }
    }

    private static void OnLevelSessionStart(GameSession session)
    {
        // The run's figurine is the picked one; a run started without a pick (a debug start) has no progress to keep.
        if (FigurineRepository.Instance.SelectedAsset.Get() is { } figurine)
        {
            PlayerProgressRepository.Instance.StartSession(figurine.guid);
        }
        else
        {
            Log.Warning("A run of {0} started with no figurine picked; its progress is not kept", session.Figurine);
        }
    }

    private static void OnLevelSessionEnd(GameSession session) => PlayerProgressRepository.Instance.EndSession(session);

    private static void OnLevelSessionReset(GameSession? session)
    {
        var gameplay = GameplayRepository.Instance;
        gameplay.Distance.Set(0f);
        gameplay.Eyes.Set(0);
        gameplay.Gems.Set(0);
        gameplay.Sprint.Set(null);
    }

    private static void OnTutorialCompleted() => PlayerProgressRepository.Instance.CompleteTutorial();

    // The machine listens for the whole game; the game's events go with its host.
    private static void SubscribeToGameEvents()
    {
        GameEvents.OnLevelSessionStart.Add(OnLevelSessionStart);
        GameEvents.OnLevelSessionEnd.Add(OnLevelSessionEnd);
        GameEvents.OnLevelSessionReset.Add(OnLevelSessionReset);
        GameEvents.OnTutorialCompleted.Add(OnTutorialCompleted);
    }
}
