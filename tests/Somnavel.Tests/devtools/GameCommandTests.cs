/*
 * Presses the debug console's commands in a running game and checks their effect on the game, on
 * its repositories and on what was saved. Most commands are rows of one static table:
 * Command_HasItsEffect looks a row up by name, starts a run if the row needs one, opens its tab,
 * presses its button and hands the game to the row's check. The separate facts and theories cover
 * entries whose state, order or stored value matters. Each test gets a game of its own, since the
 * fixture starts and disposes one.
 */
using System.Numerics;
using Brumlow.Debugging;
using Brumlow.Quality;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.DebugGui;
using Engine.Objects;
using Engine.Rendering;

namespace Somnavel.Tests.Devtools;

/// <summary>Each tab's commands, pressed in the game's own console, and what they change.</summary>
public sealed class GameCommandTests : IDisposable
{
    private readonly ConsoleGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Label and Group are functions because the table is static and built without a game; some of
    /// them read the quality levels, the lights or the sprint data, which the test asks for once
    /// its game is running. A null label group means the button is searched without one.
    /// </summary>
    public sealed record Case(string Name, bool InRun, string Tab, Func<string> Label, Func<string?> Group, Action<ConsoleGame> Check)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The names are the keys, so two rows with the same name would make ToDictionary throw and
    /// fail the whole class.
    /// </summary>
    private static readonly Dictionary<string, Case> cases = new Case[]
    {
        new("gems added and saved", true, "CHT", () => "Collect 10 gems", () => null, _ =>
        {
            Assert.Equal(Before + 10, PlayerProgressRepository.Instance.Gems.Get());
            // A newly made storage reads the record back, which shows that the gems were saved and
            // not just changed in memory.
            Assert.Equal(Before + 10, new PlayerProgressStorage().Load().gems);
        }),
        new("debug seed set and used by the next build", false, "SPR", () => "Set debug seed to 0", () => null, g =>
        {
            Assert.Equal(0, LevelRepository.Instance.DebugSeed.Get());
            // The run starts only after the press, because the seed has to be in place when the
            // level is built; that is why this row does not ask for a run beforehand.
            g.StartRun();
            Assert.Equal(0, LevelRepository.Instance.Seed.Get());
        }),
        new("quality level stored and applied", false, "QTY", () => GraphicsQuality.Current.GetLevelName(1), () => "", _ =>
        {
            Assert.Equal(1, SettingsRepository.Instance.QualityLevel.Get());
            Assert.Equal(1, GraphicsQuality.Current.QualityLevel);
            Assert.Equal(1, new SettingsStorage().Load().quality);
        }),
        new("lights off", false, "LGHT", () => "off", () => LightsTab[0].ToString(), _ =>
        {
            // The lights the game scene had when the console was set up; later scenes bring their own.
            var lights = LightsTab.OfType<ToggleLightCommand>().ToArray();
            // Assert.All passes on an empty collection, so this guards against a check that looked
            // at no lights; the other NotEmpty asserts in the table do the same.
            Assert.NotEmpty(lights);
            Assert.All(lights, light => Assert.False(light.Toggled));
            Assert.All(SceneObject.FindObjectsOfType<Light>().Where(l => l.Name == "Theme Light"), light => Assert.False(light.Enabled));
        }),
        new("rope hidden", true, "SET", () => "off", () => "Rope Visibility", _ =>
            Assert.False(SceneObject.FindObjectOfType<Rope>()!.IsVisible)),
        new("statistics overlay on", false, "SET", () => "on", () => GameDebugCentral.StatsOverlayLabel, g =>
        {
            g.Test.Host.RunFrames(31);
            Assert.StartsWith("60 FPS (16.7 ms)\nFixed steps: ", SceneObject.FindObjectOfType<StatsOverlay>()!.Text, StringComparison.Ordinal);
            Assert.Contains(g.Gui.Widgets, w => w.Label.StartsWith("60 FPS", StringComparison.Ordinal));
        }),
        new("shockwave suppressed, then let happen again", false, "SET", () => "off", () => "Shockwave", g =>
        {
            // The same call is made twice. A radius of 0 while suppressed and 5 after switching
            // back on shows that the setting, not the call, made the difference.
            var shockwave = SceneObject.FindObjectOfType<Shockwave>()!;
            shockwave.CreateShockwave(Vector3.Zero, 5f);
            Assert.Equal(0f, shockwave.Radius);
            g.Gui.Press("on", "Shockwave");
            shockwave.CreateShockwave(Vector3.Zero, 5f);
            Assert.Equal(5f, shockwave.Radius);
        }),
        new("particle culling off", false, "SET", () => "off", () => "Particle Culling", _ =>
            Assert.False(SceneObject.FindObjectOfType<ParticleEffectCuller>(includeInactive: true)!.Enabled)),
        new("trail off", false, "CHT", () => "Off", () => "Trail", _ =>
            Assert.False(SceneObject.FindObjectOfType<GuideFollower>(includeInactive: true)!.Enabled)),
        new("figurines unlocked", false, "CHT", () => "Unlock All Figurines", () => null, _ =>
        {
            Assert.All(FigurineRepository.Instance.GetFigurines(), f => Assert.True(PlayerProgressRepository.Instance.GetFigurineProgress(f.guid).isUnlocked));
            Assert.True(new PlayerProgressStorage().Load().tutorialCompleted);
        }),
        new("shader precision", false, "MTR", () => "Low", () => "Shader Precision", _ =>
        {
            // The two keywords exclude each other: choosing Low must turn one on and the other
            // off.
            Assert.True(Graphics.IsGlobalKeywordEnabled("FIXED_PRECISION"));
            Assert.False(Graphics.IsGlobalKeywordEnabled("FLOAT_PRECISION"));
        }),
        new("ancient install date", false, "SRV", () => "Set Ancient install date", () => null, _ =>
        {
            // The bound is 364,635 days; leaving out leap days keeps it a little under 999
            // calendar years.
            Assert.True(PlayerProgressRepository.Instance.TimeSinceInstall > TimeSpan.FromDays(365 * 999));
            Assert.StartsWith("1026-", new PlayerProgressStorage().Load().startupDate, StringComparison.Ordinal);
        }),
        new("shop's offer readout on", false, "SRV", () => "Toggle Special Offer Debugging", () => null, g =>
        {
            Assert.True(UIManager.Get<UIShopView>()!.IsDebugMode);
            g.Test.Host.RunFrame();
            Assert.Contains(g.Gui.Widgets, w => w.Label.StartsWith("Time left: ", StringComparison.Ordinal));
        }),
        new("GPU instancing on for the curved world", true, "MTR", () => "on", () => "GPU Instancing", _ =>
        {
            var materials = SceneObject.FindObjectOfType<Bender>()!.Materials;
            Assert.NotEmpty(materials);
            Assert.All(materials, name => Assert.True(Content.Load<Material>(name)!.EnableInstancing));
        }),
        new("decorations hidden, their obstacles shown", true, "MTR", () => "off", () => "Decoration", _ =>
        {
            var decorations = SceneObject.FindObjectsOfType<ObstacleDecoration>().SelectMany(d => d.SceneObject.GetComponentsInChildren<MeshRenderer>()).ToArray();
            Assert.NotEmpty(decorations);
            // Layer and state are compared as a pair, so a renderer fails if it is on another
            // layer or still enabled.
            Assert.All(decorations, r => Assert.Equal((GameLayers.Decoration, false), (Engine.Objects.Layers.LayerToName(r.SceneObject.Layer), r.Enabled)));
            // Decorations can hang below an obstacle, so renderers with a decoration above them
            // are left out; what remains is the obstacle's own body, which must stay visible.
            var bodies = SceneObject.FindObjectsOfType<Obstacle>().SelectMany(o => o.SceneObject.GetComponentsInChildren<MeshRenderer>())
                .Where(r => r.SceneObject.GetComponentInParent<ObstacleDecoration>() is null).ToArray();
            Assert.NotEmpty(bodies);
            Assert.All(bodies, r => Assert.True(r.Enabled));
        }),
        new("sprint chosen", false, "SPR", () => FirstSprint.Name, () => null, _ =>
            Assert.Same(FirstSprint, Content.Load<SprintDatabase>(SprintDatabase.ContentName)!.debugNormalSprint)),
    }.ToDictionary(c => c.Name);

    /// <summary>
    /// The gem count just before the press. It is static because the table's checks are static
    /// lambdas without access to the test instance, and it must be set before a check runs.
    /// </summary>
    private static int Before { get; set; }

    /// <summary>
    /// Looked up anew on each use, because the console belongs to the current test's game.
    /// </summary>
    private static CommandGroup LightsTab => SceneObject.FindObjectOfType<GameDebugCentral>()!.Groups.Single(g => g.Name == "LGHT");

    /// <summary>
    /// The data may hold empty entries, so the first real one is taken. The row uses it both for
    /// the button's label and for the expected object.
    /// </summary>
    private static LevelSprintTemplate FirstSprint => Content.Load<SprintDatabase>(SprintDatabase.ContentName)!.data.First(s => s is not null)!;

    /// <summary>
    /// Only names become theory data; the test finds the delegates again through the dictionary.
    /// </summary>
    public static TheoryData<string> Cases => new(cases.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Command_HasItsEffect(string name)
    {
        var command = cases[name];
        if (command.InRun)
        {
            game.StartRun();
        }

        // Read after any run has started and before the press, so that the difference seen by the
        // check comes from the command alone.
        Before = PlayerProgressRepository.Instance.Gems.Get();
        game.OpenTab(command.Tab);
        game.Gui.Press(command.Label(), command.Group());
        command.Check(game);
    }

    [Fact]
    public void SeedEntries_GreyOutWhereNoSeedWouldBeLeft_AndReadTheSeedsWhenDrawn()
    {
        // At -1 there is no debug seed to remove and the step down would lead to -2, so both
        // entries are grey, while the step up to 0 stays available.
        Assert.Equal(-1, LevelRepository.Instance.DebugSeed.Get());
        LevelRepository.Instance.Seed.Set(42);
        game.OpenTab("SPR");

        Assert.False(game.Gui.Find("Remove debug seed")!.Value.Enabled);
        Assert.False(game.Gui.Find("Set debug seed to -2")!.Value.Enabled);
        Assert.True(game.Gui.Find("Set debug seed to 0")!.Value.Enabled);

        // Taking 42 must change the neighbouring label to 41 at the next drawn frame, which shows
        // that labels follow the stored seed instead of the one present when the tab was made.
        game.Gui.Press("Use 42 as debug seed");
        game.Test.Host.RunFrame();
        Assert.Equal(42, LevelRepository.Instance.DebugSeed.Get());
        Assert.True(game.Gui.Shows("Set debug seed to 41"));
        Assert.True(game.Gui.Find("Remove debug seed")!.Value.Enabled);
    }

    [Fact]
    public void ServiceTab_ListsTheOfferReadoutFirst_ThenTheInstallDates()
    {
        game.OpenTab("SRV");

        // Tab buttons such as "CHT" have no space in their label and fall out here. Sorting by Y
        // gives the order on screen, of which the top three are compared.
        var buttons = game.Gui.Widgets.Where(w => w.Kind == GuiWidgetKind.Button && w.Label.Contains(' ', StringComparison.Ordinal))
            .OrderBy(w => w.Rect.Y).Select(w => w.Label).ToArray();

        Assert.Equal(new[] { "Toggle Special Offer Debugging", "Set Ancient install date", "Set Fresh install date" }, buttons[..3]);
    }

    // The console only shows the stored frame rate; it is not the console's to store one of its own choices.
    [Fact]
    public void FrameRateOutsideTheChoices_IsKept_AndNoChoiceIsShown()
    {
        // 45 is not among the offered choices, so opening the tab must neither select one nor
        // overwrite it; only the press on 30 below stores a choice.
        SettingsRepository.Instance.Fps.Set(45);
        game.OpenTab("QTY");

        Assert.Equal(45, SettingsRepository.Instance.Fps.Get());
        Assert.DoesNotContain(game.Gui.Widgets, w => w.Group == "Target Frame Rate" && w.Selected);

        game.Gui.Press("30", "Target Frame Rate");
        Assert.Equal(30, new SettingsStorage().Load().fps);
    }

    [Theory]
    [InlineData(-1, 3)]
    [InlineData(2, 2)]
    public void AutoDetect_StoresTheLevelFound_AndKeepsTheStoredOneWhenNoneSuits(int detected, int expected)
    {
        // Starting from 3 tells the two rows apart: -1 means no level was found and leaves 3,
        // while 2 replaces it.
        SettingsRepository.Instance.QualityLevel.Set(3);
        // The chooser has to be swapped before the press, or the detection would not use the fixed
        // answer.
        game.Test.Host.Systems.Set<IQualityChooser>(new FixedChooser(detected));
        game.OpenTab("QTY");
        game.Gui.Press("Auto Detect");

        Assert.Equal(expected, SettingsRepository.Instance.QualityLevel.Get());
        Assert.Equal(expected, GraphicsQuality.Current.QualityLevel);
    }

    /// <summary>
    /// Stands in for the device measurement: the given level is the answer, and the remaining
    /// members return neutral values.
    /// </summary>
    private sealed class FixedChooser(int level) : IQualityChooser
    {
        public bool Load(ExtraQualitySettings extraQualitySettings) => true;

        public string DescribeDevice() => "{}";

        public float ComputeCombinedScore() => 0f;

        public float[] ComputeFillrateNeedScore() => [];

        public int DetermineQualityLevel() => level;

        public void Release()
        {
        }
    }
}
