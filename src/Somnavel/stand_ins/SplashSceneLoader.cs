using System.Collections;
using Engine.Hosting;
using Engine.Objects;
using Engine.Scenes;

namespace Brumlow.Loading;

/// <summary>
/// Stands in for the splash sequence until it lands: loads the next scene beside the splash scene, makes it the
/// active scene and removes its own object (the splash scene stays loaded).
/// </summary>
public sealed class SplashSceneLoader : Component
{
    public string sceneToLoad = "Main";

    protected override void Start() => StartRoutine(LoadNextScene());

    private IEnumerator LoadNextScene()
    {
        yield return SceneLoads.Load(sceneToLoad, SceneLoadKind.Additive);
        GameHost.Current.Scenes.SetActiveScene(sceneToLoad);
        Destroy(SceneObject);
    }
}
