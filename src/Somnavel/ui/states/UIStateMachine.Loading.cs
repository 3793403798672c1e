using System.Collections;
using Brumlow.Dependencies;
using Brumlow.Loading;
using Brumlow.Quality;
using Brumlow.Repositories;
using Engine.Objects;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;

namespace Brumlow.Somnavel;

// Loading the UI: the other UI scenes one after the other, the view registry, the UI scaling, and the first fade.
public sealed partial class UIStateMachine
{
    /// <summary>
    /// Loads the other UI scenes (the tutorial's only while the tutorial is unfinished), registers their views,
    /// scales their canvases to the screen, and shows the first fade, after which the first screen is chosen.
    /// </summary>
    public IEnumerator Load()
    {
        foreach (var scene in SceneNames.UIScenes)
        {
            yield return SceneLoads.Load(scene, SceneLoadKind.Additive);
        }

        IsTutorialCompleted = PlayerProgressRepository.Instance.TutorialCompleted.Get();
        if (!IsTutorialCompleted)
        {
            yield return SceneLoads.Load(SceneNames.UITutorial, SceneLoadKind.Additive);
        }

        DependencyManager.Map(static () => SceneObject.FindObjectOfType<FigurinePreviewContainer>());
        ScaleToScreen(RegisterLoadedViews());
        ScreenEvents.ResolutionChanged(Screen.Width, Screen.Height);
        SubscribeToActiveSceneChanges();
        GameLocalization.FallBackToAnOfferedLanguage();

        UIManager.ShowViewThen<UIFadeView>(OnInitialFadeCompleted);
    }

    /// <summary>Registers every active view of the loaded scenes; a view hidden on its own object at creation is not found.</summary>
    internal static List<UIView> RegisterLoadedViews()
    {
        var views = SceneObject.FindObjectsOfType<UIView>();
        foreach (var view in views)
        {
            UIManager.RegisterView(view);
        }

        return views;
    }

    // Tall phones keep the canvas height, others its width; the loading screen always keeps its height.
    private static void ScaleToScreen(List<UIView> views)
    {
        var match = ScreenUtils.ComputeUiScreenSizeMatching();
        foreach (var view in views)
        {
            if (view.GetComponent<CanvasScaler>() is { } scaler)
            {
                scaler.MatchWidthOrHeight = match;
            }
        }

        if (UIManager.Get<UILoadingView>()?.GetComponent<CanvasScaler>() is { } loading)
        {
            loading.MatchWidthOrHeight = 1f;
        }
    }

    // The machine listens for the rest of the game; the game's events go with its host.
    private void SubscribeToActiveSceneChanges() => UIEvents.OnActiveSceneChanged.Add(OnActiveSceneChanged);
}
