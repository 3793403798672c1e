using System.Diagnostics;
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// Plays the game on a host through a player's inputs only: taps on the UI's buttons in the hub and the
/// run's views, and holds on the left or right half of the screen in a run.
/// </summary>
internal sealed partial class Autopilot : IDisposable
{
    // The pointer the autopilot's thumb holds with, apart from the driver's taps.
    private const int ThumbPointer = 1;

    /// <summary>
    /// A run that makes no headway for ten simulated minutes (no distance run, no session begun or ended) is
    /// given up as stuck; a long endless run that keeps going is not.
    /// </summary>
    public const int DefaultFramesPerRun = 60 * 60 * 10;

    private readonly GameHost host;
    private readonly ButtonShelf buttons;

    // The picker's strip is dragged, not tapped.
    private readonly UIDriver driver;
    private readonly RunRecorder recorder;
    private readonly AutopilotSkill skill;
    private readonly Figurines? figurine;
    private readonly Steering steering;
    private readonly int seed;
    private readonly int framesPerRun;
    private readonly ScreenWatch screen;
    private HoldSide held;
    private Camera? view;
    private SceneObject? hanging;
    private double hungAt;

    public Autopilot(GameHost host, RunRecorder recorder, AutopilotSkill skill, Figurines? figurine, int seed, int framesPerRun = DefaultFramesPerRun)
    {
        this.seed = seed;
        this.framesPerRun = framesPerRun;
        this.host = host;
        this.recorder = recorder;
        this.skill = skill;
        this.figurine = figurine;
        driver = new UIDriver(host);
        buttons = new ButtonShelf(host, driver);
        continuePlaces = Array.ConvertAll(ContinueButtons, buttons.PlaceOf);
        (reviveCancelPlace, boosterPlace) = (buttons.PlaceOf(ReviveCancelButton), buttons.PlaceOf(BoostButton));

        // The revive offer's choices and the shop's close button take their places on the shelf now, not at
        // their first tap in play.
        foreach (var choice in SpendingReviveChoices)
        {
            buttons.PlaceOf(choice);
        }

        buttons.PlaceOf(ShopCloseButton);

        (shopListed, takeGranted) = (IsShopListed, IsTakeGranted);
        screen = new ScreenWatch(host, driver, recorder);
        steering = new Steering(skill, seed);
    }

    /// <summary>Wall time the swing plans have taken so far, checks and searches together.</summary>
    public TimeSpan PlanningTime => steering.PlanningTime;

    /// <summary>Wall time the steering has spent looking ahead so far, plans aside.</summary>
    public TimeSpan LookingTime => steering.LookingTime;

    /// <summary>Set from another thread (an interrupt) to end the run being played at its next frame.</summary>
    public volatile bool StopRequested;

    /// <summary>Plays one run: from the hub (or the tutorial) to the session's end and back to where a next run starts.</summary>
    public RunSummary PlayRun(int number)
    {
        var wall = Stopwatch.StartNew();
        var startFrame = host.Time.FrameCount;
        var startTime = host.Time.Time;
        recorder.BeginRun();
        var result = "timed out";
        var headway = new Headway(host.Time.FrameCount);
        var noHearts = "";
        while (!headway.IsStuck(host.Time.FrameCount, framesPerRun, recorder))
        {
            if (StopRequested)
            {
                result = "interrupted";
                break;
            }

            recorder.ReadBalances();
            recorder.TellSessionEnd();
            if (ShouldVisitConsole)
            {
                VisitConsole();
                continue;
            }

            // After a session's end the next run starts from the hub, or from the tutorial's next attempt.
            if (recorder.EndedSession is not null && (recorder.Session is not null || IsHubReady()))
            {
                result = recorder.Outcome;
                break;
            }

            if (recorder.EndedSession is null && recorder.Session is null && IsHubReady())
            {
                if (AnswerOffer() || VisitShop("hub"))
                {
                    continue;
                }

                if (!HasLookedAtHub())
                {
                    host.RunFrame();
                    continue;
                }

                if (PlayerProgressRepository.Instance.Hearts.Get() == 0 && !WatchVideoForHearts() && WaitForHearts() is { } why)
                {
                    recorder.Note("no hearts left: the hub cannot start a run");
                    result = "no hearts";
                    noHearts = why;
                    break;
                }

                PressPlay();
                continue;
            }

            if (AnswerView() || FireBooster())
            {
                continue;
            }

            Steer();
            host.RunFrame();
        }

        Hold(HoldSide.None);
        var cause = result == "game over" ? recorder.LossCause : result == "no hearts" ? noHearts : "";
        if (result == "timed out")
        {
            cause = recorder.MachineStates() + "; views open: " + OpenViews();
            recorder.TimedOutWaiting(cause);
        }

        var session = recorder.EndedSession ?? recorder.Session;
        return new RunSummary
        {
            Number = number,
            Figurine = session?.Figurine.ToString() ?? "-",
            Theme = session is null ? "-" : recorder.Theme,
            Seed = seed,
            LevelSeed = session?.Seed ?? 0,
            Distance = recorder.EndedSession is null ? session?.Distance ?? 0f : recorder.Final.Distance,
            Gems = recorder.EndedSession is null ? session?.CollectedGems ?? 0 : recorder.Final.Gems,
            Eyes = recorder.EndedSession is null ? session?.CollectedEyes ?? 0 : recorder.Final.Eyes,
            LevelEyes = session is null ? 0 : recorder.LevelEyes,
            Boss = session is null ? "-" : recorder.Boss?.ToString() ?? "Idle",
            Revives = session?.Revives ?? 0,
            Result = result,
            Cause = cause,
            Frames = host.Time.FrameCount - startFrame,
            SimulatedSeconds = host.Time.Time - startTime,
            WallSeconds = wall.Elapsed.TotalSeconds,
            Checks = recorder.Checks(),
        };
    }

    public void Dispose()
    {
        buttons.Dispose();
        screen.Dispose();
    }

    private static string OpenViews()
    {
        var open = SceneObject.FindObjectsOfType<UIView>().Where(view => view.Container.ActiveInHierarchy).Select(view => view.GetType().Name).ToArray();
        return open.Length == 0 ? "none" : string.Join(", ", open);
    }

    // The hub takes input: its page offers play, or (standing on a locked figurine) the unlock.
    private bool IsHubReady() => !buttons.IsTappable(SplashScenes.AgreeButtonName)
        && (buttons.IsTappable("Play Button") || Array.Exists(BuyButtons, buttons.IsTappable));

    private void Steer()
    {
        if (recorder.Session is null || recorder.Figurine is not { ActiveInHierarchy: true } visual)
        {
            Hold(HoldSide.None);
            return;
        }

        if (!ReferenceEquals(visual, hanging))
        {
            // The figurine as the picker showed it: its rope and how hard it swings.
            hanging = visual;
            hungAt = host.Time.TimeAsDouble;
            steering.Hang(FigurineRepository.Instance.SelectedAsset.Get() ?? new FigurineAsset());
        }

        // Timed from the figurine's hanging, not the game's start: a float time's rounding grows with its size, so
        // the same run begun later (a development build's first start shows its checks for longer) would steer apart.
        Hold(steering.Decide(visual.Transform.Position, held, View(), (float)(host.Time.TimeAsDouble - hungAt), swingLesson: recorder.InSwingLesson));
    }

    // The camera the run is seen through, found again when a new game scene brought a new one.
    private Camera? View()
    {
        if (view is null || view.SceneObject.IsDestroyed)
        {
            view = SceneObject.FindObjectOfType<GameplayCamera>()?.SceneObject.GetComponent<Camera>();
        }

        return view;
    }

    private void Hold(HoldSide side)
    {
        if (side == held)
        {
            return;
        }

        var middle = Screen.Height / 2f;
        if (held != HoldSide.None)
        {
            host.Input.QueuePointerUp(ThumbPointer, PointOf(held, middle));
        }

        if (side != HoldSide.None)
        {
            host.Input.QueuePointerDown(ThumbPointer, PointOf(side, middle));
        }

        held = side;
    }

    private static Vector2 PointOf(HoldSide side, float y) => new(side == HoldSide.Left ? Screen.Width * 0.25f : Screen.Width * 0.75f, y);
}
