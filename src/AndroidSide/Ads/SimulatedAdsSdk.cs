using AndroidSide.Bridge;
using Engine.Ads;
using Engine.Android;
using Engine.Hosting;
using Engine.Logging;
using Engine.Randomness;
using Engine.Services;

namespace AndroidSide.Ads;

/// <summary>
/// The publisher's ads SDK, simulated behind the Android bridge under <see cref="AdsSdkWire.ClassName"/>. It
/// starts from the application info string, keeps one rewarded video loaded (reloading after each show or
/// failed fill) and interstitials per slot, and answers through '#'-joined messages to the scene object
/// <see cref="AdsSdkWire.DelegateObjectName"/>, delivered at the bridge's delivery point. Fill, failures and
/// times come from <see cref="Options"/>; <see cref="ScriptNextVideo"/> decides how coming videos end. Offline
/// (the host's network status) nothing loads and nothing loaded is offered, as a streaming SDK behaves.
/// The application info is checked for its form only and never logged or recorded.
/// </summary>
public sealed partial class SimulatedAdsSdk : AndroidClass
{
    private readonly GameHost host;
    private readonly AndroidBridge bridge;
    private readonly RandomSource random;
    private readonly List<Timer> timers = new();
    private readonly Queue<RewardedVideoOutcome> scriptedVideos = new();
    private double clock;
    private long timerOrder;
    private string channelId = "";

    public SimulatedAdsSdk(GameHost host, AndroidBridge bridge, SimulatedAdsOptions? options = null)
        : base(AdsSdkWire.ClassName)
    {
        this.host = host;
        this.bridge = bridge;
        Options = options ?? new SimulatedAdsOptions();
        random = new RandomSource((host.Options.RandomSeed ?? System.Random.Shared.Next()) ^ 0x5AD5);
        Define(AdsSdkWire.Init, Init, carriesSecrets: true);
        Define(AdsSdkWire.GetChannelId, args =>
        {
            RequireActivity(args, AdsSdkWire.GetChannelId);
            return channelId;
        });
        DefineVideoMethods();
        DefineInterstitialMethods();
        DefineOtherMethods();
    }

    public SimulatedAdsOptions Options { get; set; }

    public SdkState State { get; private set; } = SdkState.NotStarted;

    public int VideosShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    /// <summary>The simulated SDK behind the running host's bridge.</summary>
    public static SimulatedAdsSdk? Of(GameHost host) => AndroidBridge.Of(host).GetClass<SimulatedAdsSdk>(AdsSdkWire.ClassName);

    /// <summary>The next shown videos end this way, in order, before chance decides again.</summary>
    public void ScriptNextVideo(params RewardedVideoOutcome[] outcomes)
    {
        foreach (var outcome in outcomes)
        {
            scriptedVideos.Enqueue(outcome);
        }
    }

    /// <summary>
    /// Sends an answer as the SDK would, payload as given: for answers the simulation never makes of itself,
    /// such as a malformed one.
    /// </summary>
    public void Answer(string method, string payload = "") => Send(method, payload);

    protected internal override void Advance(GameHost host, double realSeconds)
    {
        clock += realSeconds;
        while (timers.Count > 0 && timers[0].Due <= clock)
        {
            var due = timers[0];
            timers.RemoveAt(0);
            if (due.SlotStep is { } slotStep)
            {
                slotStep(due.Slot);
            }
            else
            {
                due.Action!();
            }
        }
    }

    private void Init(object?[] args)
    {
        RequireActivity(args, AdsSdkWire.Init);
        if (State != SdkState.NotStarted)
        {
            Log.Info("Ads SDK: init asked again while {0}; ignored.", State);
            return;
        }

        var appInfo = args.Length > 1 ? args[1] as string : null;
        if (!IsWellFormed(appInfo))
        {
            State = SdkState.Refused;
            Log.Error("Ads SDK refused to start: its application info must be a 16-character app key, '-' and a 6-character channel id. No ads will be offered.");
            FailWaitingLoads();
            return;
        }

        channelId = appInfo![17..];
        State = SdkState.Starting;
        After(Options.InitSeconds, () =>
        {
            State = SdkState.Ready;
            LoadVideo();
            LoadWaitingInterstitials();
        });
    }

    private static bool IsWellFormed(string? appInfo) =>
        appInfo is { Length: 23 } && appInfo[16] == '-' && appInfo.Remove(16, 1).All(char.IsAsciiLetterOrDigit);

    private void Send(string method, string payload = "") => bridge.SendMessage(AdsSdkWire.DelegateObjectName, method, payload);

    private bool IsOnline => NetworkStatus.Of(host).IsOnline;

    // Why a load comes back empty: no network, an error, or no fill; null when it fills.
    private string? LoadFailure(float fill) =>
        !IsOnline ? "network unavailable" : Chance(Options.LoadErrorChance) ? "load error" : Chance(fill) ? null : NoFill;

    private bool Chance(float probability) => probability >= 1f || (probability > 0f && random.Value < probability);

    private void After(double seconds, Action action) => Schedule(new Timer(clock + Math.Max(0, seconds), timerOrder++, action, null, ""));

    // A step for one slot, made once and handed its slot when due: an interstitial is loaded and shown at every
    // run's end, where a closure carrying the slot was made for each step.
    private void After(double seconds, Action<string> slotStep, string slot) =>
        Schedule(new Timer(clock + Math.Max(0, seconds), timerOrder++, null, slotStep, slot));

    // An answer sent after the present time. Its own method, so that the closure is made only on the way that
    // sends it: one captured in a method is made at the method's start, on every call.
    private void SendLater(string method, string payload) => After(Options.PresentSeconds, () => Send(method, payload));

    private void Schedule(Timer timer)
    {
        var index = timers.Count;
        while (index > 0 && timers[index - 1].Due > timer.Due)
        {
            index--;
        }

        timers.Insert(index, timer);
    }

    private static void RequireActivity(object?[] args, string method)
    {
        if (args.Length == 0 || args[0] is not AndroidActivity)
        {
            throw new AndroidCallException($"{AdsSdkWire.ClassName}.{method} takes the current activity as its first argument.");
        }
    }

    private static string Slot(object?[] args, string method)
    {
        RequireActivity(args, method);
        return args.Length > 1 && args[1] is string slot
            ? slot
            : throw new AndroidCallException($"{AdsSdkWire.ClassName}.{method} takes a slot id after the activity.");
    }

    private readonly record struct Timer(double Due, long Order, Action? Action, Action<string>? SlotStep, string Slot);
}
