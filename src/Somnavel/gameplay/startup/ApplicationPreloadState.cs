using System.Collections;
using Brumlow.Dependencies;
using Brumlow.Loading;
using Brumlow.States;
using Engine.Objects;
using Engine.Routines;
using Engine.Scenes;

namespace Brumlow.Somnavel;

/// <summary>
/// Loads the scenes "Game", "Audio" and "UI-Core" beside "Main", one after the other, switches sound and haptics
/// by the audio setting, and lets the UI state machine load the rest of the UI.
/// </summary>
public sealed class ApplicationPreloadState : AbstractStateMachine<ApplicationBlackboard>.EnumeratorState
{
    /// <summary>Makes the game's state machines findable; they answer once their scenes are loaded.</summary>
    protected internal override void Enter()
    {
        DependencyManager.Map(static () => SceneObject.FindObjectOfType<GameStateMachine>());
        DependencyManager.Map(static () => SceneObject.FindObjectOfType<UIStateMachine>());
        DependencyManager.Map(static () => SceneObject.FindObjectOfType<FigurineStateMachine>());
    }

    public override IEnumerator Enumerator()
    {
        yield return SceneLoads.Load(SceneNames.Game, SceneLoadKind.Additive);
        while (DependencyManager.Get<GameStateMachine>() is null)
        {
            yield return null;
        }

        yield return WaitForEndOfFrame.Instance;

        yield return SceneLoads.Load(SceneNames.Audio, SceneLoadKind.Additive);
        GameAudio.Mute(!SettingsRepository.Instance.AudioEnabled.Get());
        yield return WaitForEndOfFrame.Instance;

        // The one audio setting switches vibration along with sound.
        if (SettingsRepository.Instance.AudioEnabled.Get())
        {
            Haptics.Initialize();
        }
        else
        {
            Haptics.Release();
        }

        yield return WaitForEndOfFrame.Instance;

        yield return SceneLoads.Load(SceneNames.UICore, SceneLoadKind.Additive);
        UIStateMachine? ui;
        while ((ui = DependencyManager.Get<UIStateMachine>()) is null)
        {
            yield return null;
        }

        yield return ui.Load();
        yield return WaitForEndOfFrame.Instance;

        StateMachine.ChangeState<ApplicationLoadedState>();
    }
}
