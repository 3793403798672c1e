using System.Collections;
using Engine.Logging;
using Engine.Objects;
using Engine.Routines;
using Engine.Scenes;
using Engine.Services;
using Engine.Timing;
using Engine.UI;
using Engine.Video;

namespace OrvenSplash;

/// <summary>
/// The publisher's splash: plays its clip while the next scene loads behind it, then, while the player has not
/// agreed to the privacy policy, keeps itself across the load and fades the policy window in over the policy
/// scene until the agree button is pressed.
/// </summary>
public sealed class OrvenVideoSplash : Component
{
    public const string M_AGREE_KEY = PolicyConsent.M_AGREE_KEY;

    // The original cut: the clip counts as over 7 frames before its end.
    private const int EndFrames = 7;
    private const float SpinnerStepSeconds = 0.05f;
    private const float SpinnerStepDegrees = -30f;
    private const float PolicyFadeSpeed = 4f;

    /// <summary>Real seconds past the clip's length after which a clip that never ends counts as over.</summary>
    public const float VideoGraceSeconds = 1f;

    /// <summary>Real seconds the policy window waits for its scene to become active before it shows anyway.</summary>
    public const float PolicySceneWaitLimit = 10f;

    private readonly WaitForRealSeconds spinnerWait = new(SpinnerStepSeconds);
    private VideoPlayer? m_videoPlayer;
    private SceneLoadOperation? m_loadScene;
    private CanvasGroup? policyCanvasGroup;
    private bool agreeFlag;
    private float alphaLerp;
    private float heldTimeScale = 1f;

    public string nextSceneName = "";
    public string showPolicySceneName = "";
    public bool forceAgree;
    public bool isShowLoadingWindow = true;
    public SceneObject? videoTexture;
    public SceneObject? policyWindow;
    public Button? buttonAgree;
    public SceneObject? loadingWindow;
    public Image? spinningHandle;
    public Text? textHealthTips;

    public SplashPhase Phase { get; private set; } = SplashPhase.PlayingVideo;

    public void ButtonAgreeClick()
    {
        agreeFlag = true;
        PolicyConsent.Store(true);
        Log.Info("Privacy policy agreed");
        if (Phase == SplashPhase.PolicyShown)
        {
            Time.TimeScale = heldTimeScale;
        }

        Phase = SplashPhase.Agreed;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }

    /// <summary>Shows the policy window and takes one step of its fade-in, a quarter second in all, on real time.</summary>
    public void ShowPolicyWindow()
    {
        if (policyWindow is null)
        {
            return;
        }

        if (!policyWindow.ActiveSelf)
        {
            if (policyCanvasGroup is not null)
            {
                policyCanvasGroup.Alpha = 0f;
            }

            policyWindow.SetActive(true);
        }

        if (alphaLerp < 1f)
        {
            alphaLerp = Math.Min(1f, alphaLerp + Time.UnscaledDeltaTime * PolicyFadeSpeed);
            if (policyCanvasGroup is not null)
            {
                policyCanvasGroup.Alpha = alphaLerp;
            }
        }
    }

    public void ShowLoadingScreen()
    {
        if (!isShowLoadingWindow || loadingWindow is null)
        {
            return;
        }

        loadingWindow.SetActive(true);
        if (spinningHandle is not null)
        {
            var angles = spinningHandle.Transform.LocalEulerAngles;
            spinningHandle.Transform.LocalEulerAngles = angles with { Z = angles.Z + SpinnerStepDegrees };
        }
    }

    protected override void Awake()
    {
        policyCanvasGroup = policyWindow?.GetComponent<CanvasGroup>();
        m_videoPlayer = SceneObject.GetComponent<VideoPlayer>();
        if (m_videoPlayer is not null)
        {
            m_videoPlayer.Frame = -1;
        }

        if (Device.SystemLanguage != SystemLanguage.ChineseSimplified)
        {
            textHealthTips?.SceneObject.SetActive(false);
        }

        buttonAgree?.OnClick.AddListener(ButtonAgreeClick);
    }

    protected override void Start()
    {
        StartRoutine(Run());
        if (PolicyConsent.IsAgreed)
        {
            agreeFlag = true;
        }
        else
        {
            agreeFlag = forceAgree;
            if (!agreeFlag)
            {
                // The window must outlive this scene to show over the next one.
                SceneLoader.KeepAcrossLoads(SceneObject);
            }
        }
    }

    private IEnumerator Run()
    {
        yield return PlayVideo();
        yield return LoadNextScene();
        Phase = SplashPhase.NextSceneActive;
        if (agreeFlag)
        {
            yield break;
        }

        yield return WaitForPolicyScene();

        // The game behind the window waits for the answer: nothing of a first run plays unseen.
        heldTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Phase = SplashPhase.PolicyShown;
        Log.Info("Privacy policy shown over '{0}'; the game waits for the agree", SceneLoader.ActiveScene?.Name ?? "nothing");
        while (!agreeFlag)
        {
            ShowPolicyWindow();
            yield return null;
        }
    }

    // The clip plays to its end, or to the grace past its length; a missing clip is over at once.
    private IEnumerator PlayVideo()
    {
        Phase = SplashPhase.PlayingVideo;
        var clip = m_videoPlayer?.Clip;
        m_videoPlayer?.Play();
        yield return null;
        var lastFrame = (clip?.FrameCount ?? 0) - EndFrames;
        Log.Info("Splash video: last frame {0}", lastFrame);
        m_loadScene = SceneLoader.LoadAsync(nextSceneName, SceneLoadKind.Single);
        m_loadScene.AllowActivation = false;
        var giveUpAt = Time.RealTimeSinceStartup + (float)(clip?.Length ?? 0) + VideoGraceSeconds;
        while (m_videoPlayer is not null && clip is not null && m_videoPlayer.Frame < lastFrame - 1
            && Time.RealTimeSinceStartup < giveUpAt)
        {
            yield return null;
        }
    }

    // However long the load takes, the loading window shows until the next scene is active.
    private IEnumerator LoadNextScene()
    {
        Phase = SplashPhase.Loading;
        videoTexture?.SetActive(false);
        textHealthTips?.SceneObject.SetActive(false);
        var load = m_loadScene!;
        while (!load.IsDone)
        {
            if (load.Progress >= 0.9f)
            {
                load.AllowActivation = true;
            }

            ShowLoadingScreen();
            yield return spinnerWait;
        }

        if (!load.Succeeded)
        {
            Log.Error("The publisher splash couldn't load the scene '{0}'.", nextSceneName);
        }

        loadingWindow?.SetActive(false);
    }

    private IEnumerator WaitForPolicyScene()
    {
        var giveUpAt = Time.RealTimeSinceStartup + PolicySceneWaitLimit;
        while (SceneLoader.ActiveScene?.Name != showPolicySceneName)
        {
            if (!SceneLoader.IsRegistered(showPolicySceneName) || Time.RealTimeSinceStartup >= giveUpAt)
            {
                Log.Warning("The policy scene '{0}' is not active; the privacy policy shows over '{1}'.",
                    showPolicySceneName, SceneLoader.ActiveScene?.Name ?? "nothing");
                break;
            }

            yield return null;
        }
    }
}
