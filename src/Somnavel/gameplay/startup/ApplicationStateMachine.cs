using Brumlow.States;
using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>
/// Lives in the scene "Main" for the whole run of the program: loads its blackboard, counts the start, runs the
/// first start's device check, then loads the rest of the game scene by scene and hands over.
/// </summary>
public sealed class ApplicationStateMachine : AbstractStateMachine<ApplicationBlackboard>, ILocalizationParameterProvider
{
    public const string FigurineNameParameter = "FIGURINE_NAME";

    /// <summary>
    /// The value of a localization parameter. "FIGURINE_NAME" names the picked figurine; no figurine can be
    /// picked yet (the figurine repository comes later), so it is empty, as every other name is.
    /// </summary>
    public string GetParameterValue(string name) => "";

    protected override void Start()
    {
        GameHost.Current.Scenes.KeepAcrossLoads(SceneObject);
        Blackboard = new ApplicationBlackboard().Load();
        Blackboard.ValidateVersion(Application.Version);
        Blackboard.Save();
        PlayerProgressRepository.Instance.RegisterSession();
        AdsRepository.Instance.Touch();
        LocalizationParameters.AddProvider(this);
        LocalizationParameters.LocalizeAll();

        if (Blackboard.firstTimeBoot)
        {
            ChangeState<ApplicationCheckSystemState>();
        }
        else
        {
            ChangeState<ApplicationBootState>();
        }
    }
}
