using System.Collections;
using Engine.Objects;
using Engine.Routines;

namespace Brumlow.Somnavel;

/// <summary>
/// A stand-alone ads back-end for tests: every ad comes up, stays a second of real time, goes, and half a second
/// later answers true. A new request cuts the running one short: it goes at once and answers false.
/// </summary>
public sealed class DummyAdsImplementation : IAdsImplmentation
{
    private readonly DummyAdsRunner runner;
    private Action<bool>? running;
    private bool isUp;

    public DummyAdsImplementation()
    {
        runner = new SceneObject("DummyAdsRunner").AddComponent<DummyAdsRunner>();
    }

    public event Action? OnShowFullscreenAd;

    public event Action? OnHideFullscreenAd;

    public bool IsInitialized => true;

    public void ShowRewarded(Action<bool> callback) => Run(callback);

    public void ShowInterstitial(Action<bool> callback) => Run(callback);

    private void Run(Action<bool> callback)
    {
        runner.StopAllRoutines();
        var cut = running;
        running = callback;
        if (isUp)
        {
            isUp = false;
            OnHideFullscreenAd?.Invoke();
        }

        cut?.Invoke(false);
        runner.StartRoutine(Show(callback));
    }

    private IEnumerator Show(Action<bool> callback)
    {
        isUp = true;
        OnShowFullscreenAd?.Invoke();
        yield return WaitForEndOfFrame.Instance;
        yield return new WaitForRealSeconds(1f);
        isUp = false;
        OnHideFullscreenAd?.Invoke();
        yield return new WaitForRealSeconds(0.5f);
        running = null;
        callback(true);
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>The scene component that runs the dummy's routines.</summary>
    public sealed class DummyAdsRunner : Component
    {
    }
}
