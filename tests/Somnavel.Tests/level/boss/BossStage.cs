using Brumlow.Somnavel;
using Engine.Objects;
using Engine.Physics;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Level.Boss;

/// <summary>
/// The boss's corner of the game scene in a test host, with the authored bosses, and every boss state raised
/// written down with the seconds since the last eye.
/// </summary>
internal sealed class BossStage : IDisposable
{
    private double eyeTime;

    public BossStage()
    {
        Test = new GameTestHost();
        BossTemplates.Register(Test.Host);
        BossScene.Add(new SceneObject("Game").Transform);
        Controller = SceneObject.FindObjectOfType<BossController>()!;
        Container = SceneObject.FindObjectOfType<BossContainer>()!;
        HeadLight = SceneObject.FindObjectOfType<LightRotator>()!;
        GameEvents.OnBossStateChange.Add(Record);
        Test.Host.RunFrame();
    }

    public GameTestHost Test { get; }

    public BossController Controller { get; }

    public BossContainer Container { get; }

    public LightRotator HeadLight { get; }

    /// <summary>Every boss state raised, with the seconds since the last eye (or since the stage was set).</summary>
    public List<(BossState State, double Time)> States { get; } = new();

    public SceneObject Boss => Container.Boss!;

    public BossShatter Shatter => Boss.GetComponent<BossShatter>()!;

    public BossEyes Eyes => Boss.GetComponent<BossEyes>()!;

    public double Now => Test.Host.Time.TimeAsDouble;

    public double SinceEye => Now - eyeTime;

    /// <summary>Applies the theme as the build of a level does: container first, then controller.</summary>
    public void Build(Theme type)
    {
        var theme = ThemeRepository.Instance.GetTheme(type);
        Container.ApplyTheme(theme);
        Controller.ApplyTheme(theme);
    }

    /// <summary>An eye collected: the play state's attack on the boss.</summary>
    public void Eye(int collectedEyes, int eyesInLevel = 3)
    {
        States.Clear();
        eyeTime = Now;
        GameEvents.AttackBoss(collectedEyes, eyesInLevel);
    }

    public void RunFor(double seconds)
    {
        var until = Now + seconds;
        Test.Host.RunUntil(() => Now >= until - 1e-6, (int)(seconds * 60) + 2);
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds) => Test.Host.RunUntil(condition, (int)(maxSeconds * 60) + 1);

    /// <summary>Runs until the named condition holds, for at most that many seconds; fails with the label when it never does.</summary>
    public void Until(string label, Func<bool> condition, double maxSeconds) => Test.Host.Until(label, condition, (int)(maxSeconds * 60) + 1);

    public IReadOnlyList<RigidBody> Pieces => Shatter.Pieces.Rigidbodies;

    public void Dispose()
    {
        GameEvents.OnBossStateChange.Remove(Record);
        Test.Dispose();
    }

    private void Record(BossState state) => States.Add((state, SinceEye));
}
