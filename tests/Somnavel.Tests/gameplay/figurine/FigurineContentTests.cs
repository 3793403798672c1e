/*
 * Checks the authored figurine, theme and speed data for consistency, so that a mistake in the
 * content fails here and not in play. The constructor loads both databases through their
 * repositories while the log is captured, and the tests then only read them. Some rules tie the
 * two together: a figurine's theme must exist, and the themes' eye costs must follow the unlock
 * order and stay within reach. Others hold single values to ranges. Whoever adds a figurine or
 * theme has to keep all of these rules.
 */
using System.Numerics;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Logging;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Gameplay.Figurine;

/// <summary>The authored figurines and themes, loaded as the game loads them, hold together.</summary>
public class FigurineContentTests : IDisposable
{
    /// <summary>
    /// The reachability test multiplies this by a number of figurines to get the eyes a player can
    /// have.
    /// </summary>
    private const int MostEyesPerFigurine = 3;

    private readonly GameTestHost test = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so the capture is already on when the
    /// databases load.
    /// </summary>
    private readonly LogCapture log = Log.Capture();
    private readonly FigurineAsset[] figurines;
    private readonly ThemeDatabase themes;

    public FigurineContentTests()
    {
        figurines = FigurineRepository.Instance.Database.Get().Items;
        themes = ThemeRepository.Instance.Database.Get();
    }

    public void Dispose()
    {
        log.Dispose();
        test.Dispose();
    }

    [Fact]
    public void TheDatabases_LoadWithoutErrors_WithEveryFigurineAndThemeOnce()
    {
        Assert.Empty(log.Errors);
        // Comparing sorted lists catches a missing identifier as well as a doubled one.
        Assert.Equal(Enum.GetValues<Figurines>().Order(), figurines.Select(f => f.identifier).Order());
        Assert.Equal(Enum.GetValues<Theme>().Where(t => t != Theme.None).Order(), themes.Items.Select(t => t.type).Order());
        Assert.All(figurines, f => Assert.NotEqual("", f.guid));
        Assert.Equal(figurines.Length, figurines.Select(f => f.guid).Distinct().Count());
        // A tier asset that can't be loaded gives null, and comparing null with 1 is false, so
        // this fails too.
        Assert.True(Content.Load<SpeedTiers>(SpeedTiers.ContentName)?.speeds.Length > 1);

        // Vectors are authored by component; the ones left out keep their defaults.
        var whale = FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.SpaceWhale)!;
        Assert.Equal((new Vector3(0f, 12f, 0f), new Vector3(15f, 0f, 0f)), (whale.autoRotation, whale.angleOffset));
    }

    [Fact]
    public void EveryFigurine_HasAThemeOfTheDatabase_ThatTheGameOffers()
    {
        foreach (var figurine in figurines)
        {
            var theme = themes.GetThemeByType(figurine.theme);
            Assert.True(theme is not null, $"{figurine} has the theme {figurine.theme}, which the database lacks");
            Assert.True(ThemeRepository.Instance.IsThemeAvailable(figurine.theme), $"{figurine}: {figurine.theme} is not offered");
        }

        Assert.Equal(Theme.Mara, FigurineRepository.Instance.GetFigurineByIdentifier(Figurines.Mara)!.theme);
    }

    [Fact]
    public void TheUnlockOrder_StartsWithTheOneFreeFigurine_FollowsTheThemes_AndEndsWithTheEndlessOne()
    {
        // The indices must run 0, 1, 2 and so on in the order of the array, with no gap and no
        // repeat.
        Assert.Equal(Enumerable.Range(0, figurines.Length), figurines.Select(f => f.unlockIndex));
        Assert.Equal(figurines, FigurineRepository.Instance.GetFigurines());
        var free = Assert.Single(figurines, f => f.cost == 0);
        Assert.Same(figurines[0], free);
        Assert.Equal(0, themes.GetThemeByType(free.theme)!.eyesToUnlock);
        Assert.Equal(Figurines.Mara, figurines[^1].identifier);
        Assert.Equal(figurines.Length - 1, Mara.GetUnlockIndex(figurines[^1]));

        var eyesNeeded = figurines.Select(f => themes.GetThemeByType(f.theme)!.eyesToUnlock).ToArray();
        // A list that equals its sorted self never falls. Equal neighbours pass, as figurines of
        // one theme need the same eyes.
        Assert.Equal(eyesNeeded.Order(), eyesNeeded);
        Assert.Equal(figurines.Select(f => f.cost).Order(), figurines.Select(f => f.cost));
    }

    [Fact]
    public void EveryTheme_CanBeReached_WithTheBestEyesOfTheFigurinesOfCheaperThemes()
    {
        Assert.Equal(0, themes.GetItems()[0].eyesToUnlock);
        foreach (var theme in themes.Items)
        {
            // Counts only figurines whose theme needs strictly fewer eyes, since the theme's own
            // can't help to open it. A theme at 12 eyes therefore needs at least four figurines
            // before it, as 3 × 4 = 12.
            var reachable = MostEyesPerFigurine * figurines.Count(f => themes.GetThemeByType(f.theme)!.eyesToUnlock < theme.eyesToUnlock);
            Assert.True(theme.eyesToUnlock == 0 || theme.eyesToUnlock <= reachable,
                $"{theme} needs {theme.eyesToUnlock} eyes, but the figurines before it give at most {reachable}");
        }
    }

    [Fact]
    public void EveryFigurine_SwingsPlausibly()
    {
        foreach (var f in figurines)
        {
            // The push per unit of mass sets how fast a figurine answers the player; outside this band it either
            // can't dodge or flings itself around.
            Assert.InRange(f.force / f.mass, 4.5f, 5.6f);
            Assert.InRange(f.drag, 0.1f, 0.6f);
            Assert.InRange(f.angularDrag, 1f, 5f);
            // The rope sets how far the body swings out: the sprints' guide lines run up to about 1.35 to a side.
            Assert.InRange(f.swingDistance, 1.4f, 2.4f);
            Assert.InRange(f.height, 0.4f, 1.2f);
            Assert.InRange(f.forceDecrease, 0.5f, 2f);
            // Zero is allowed beside the band from 30 to 90.
            Assert.True(f.limitSwingAngle == 0f || f.limitSwingAngle is >= 30f and <= 90f, $"{f}: swing limit {f.limitSwingAngle}");
            Assert.InRange(f.speedTierMultiplier, 0.8f, 1.5f);
            Assert.InRange(f.distanceModifier, 1f, 1.3f);
        }
    }

    [Fact]
    public void EveryFigurine_HasCostsADifficultyRangeSkinsAndDistanceMarks()
    {
        // The division drops the remainder: of nine figurines at least five must have a revive
        // cost of 80, as 9 / 2 gives 4.
        Assert.True(figurines.Count(f => f.reviveCost == 80) > figurines.Length / 2);
        foreach (var f in figurines)
        {
            Assert.True(f.boosterCost > 0 && f.reviveCost > 0, $"{f}: booster {f.boosterCost}, revive {f.reviveCost}");
            // Together with the next check this demands that EASY, the minimum, the maximum and
            // HARD come in this order, where neighbours may be equal.
            Assert.InRange(f.difficultyMin, LevelSprintDifficulty.EASY, f.difficultyMax);
            Assert.InRange(f.difficultyMax, f.difficultyMin, LevelSprintDifficulty.HARD);
            Assert.True(f.skinData.IsValid(), $"{f} has no skins");
            Assert.Equal(f.skinData.skins.Length, f.skinData.skins.Distinct().Count());
            var marks = f.distanceAchievements.Select(a => a.distance).ToArray();
            Assert.True(marks.Length >= 3 && marks[0] > 0f, $"{f}: distance marks {string.Join(", ", marks)}");
            // With the first mark above zero, the rising order makes the others positive too.
            Assert.Equal(marks.Order(), marks);
            Assert.All(f.distanceAchievements, a => Assert.NotEqual("", a.icon));
            Assert.All(new[] { f.bodyTemplate, f.shatteredBodyTemplate, f.thumbnail, f.thumbnailLocked, f.headshot }, name => Assert.NotEqual("", name));
        }
    }

    [Fact]
    public void EveryTheme_NamesItsBossGemsAndLook()
    {
        foreach (var theme in themes.Items)
        {
            Assert.True(theme.IsPlayable, $"{theme} is not playable");
            Assert.All(new[] { theme.bossTemplate, theme.bossConfiguration, theme.gemData, theme.posterSprite, theme.dynamicSoundGroup },
                name => Assert.NotEqual("", name));
            Assert.NotEmpty(theme.materials);
            // The theme colour has to be fully opaque.
            Assert.Equal(1f, theme.color.a);
        }

        var eyes = themes.Items.Select(t => t.eyesToUnlock).ToArray();
        // Removing duplicates makes this stricter than the check on figurines: 0, 5, 5 would
        // shrink to 0, 5 and fail, so no two themes may need the same eyes.
        Assert.Equal(eyes.Order().Distinct(), eyes);
    }
}
