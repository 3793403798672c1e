using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Scenes;

namespace Brumlow.Loading;

/// <summary>
/// Shows its logos one after another while the next scene loads beside the splash scene; the last logo stays
/// until that scene is loaded and active, then the container removes its own object (the splash scene stays).
/// </summary>
public sealed class CustomSplashContainer : Component
{
    private Queue<CustomSplashElement> elements = new();
    private ICustomSplashProgress? progress;
    private bool isLoadReady;

    public string sceneToLoad = "Main";

    /// <summary>Real seconds from the end of the first frame to the start of the load.</summary>
    public float sceneLoadDelay = 4f;

    /// <summary>True once the next scene is loaded and active.</summary>
    public bool IsLoadReady => isLoadReady;

    protected override void Awake()
    {
        elements = new Queue<CustomSplashElement>(GetComponentsInChildren<CustomSplashElement>(includeInactive: true));
        progress = GetComponentsInChildren<ICustomSplashProgress>(includeInactive: true).FirstOrDefault();
        isLoadReady = false;
    }

    protected override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        yield return WaitForEndOfFrame.Instance;
        StartRoutine(LoadNextScene());
        while (true)
        {
            if (elements.Count == 0)
            {
                // The load runs on this object: removing it before the load is ready would stop the start.
                while (!isLoadReady)
                {
                    yield return null;
                }

                Destroy(SceneObject);
                yield break;
            }

            var element = elements.Dequeue();
            Log.Info("Splash: {0}", element.SceneObject.Name);
            yield return element.Show();
            while (elements.Count == 0 && !isLoadReady)
            {
                yield return null;
            }

            yield return element.Hide();
        }
    }

    private IEnumerator LoadNextScene()
    {
        progress?.SetProgress(0f);
        yield return new WaitForRealSeconds(sceneLoadDelay);
        if (progress is not null)
        {
            yield return progress.Show();
        }
        var load = SceneLoader.LoadAsync(sceneToLoad, SceneLoadKind.Additive);
        while (!load.IsDone)
        {
            progress?.SetProgress(load.Progress);
            yield return null;
        }

        progress?.SetProgress(1f);
        yield return WaitForEndOfFrame.Instance;
        if (!load.Succeeded || !SceneLoader.SetActiveScene(sceneToLoad))
        {
            Log.Error("The splash couldn't start the scene '{0}'.", sceneToLoad);
        }

        if (progress is not null)
        {
            yield return progress.Hide();
        }

        isLoadReady = true;
    }
}
