/*
 * Builds the console's cheat tab and holds the actions behind its buttons. Most of them change the
 * shared repositories for progress, gameplay and figurines, while the collision, autoplay and
 * trail entries act on components in the scene. Callbacks run when pressed, except that the two
 * sub-groups also run their preselected entry while the tab is built. Some actions save at once;
 * others only set a value.
 */
using Brumlow.Debugging;
using Engine.Hosting;
using Engine.Logging;
using Engine.Objects;
using Engine.Storage;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    private static CommandGroup BuildCheats()
    {
        var progress = PlayerProgressRepository.Instance;
        // Building the tab already acts on the scene: a sub-group starts at index -1, so
        // preselecting 0 runs autoplay's Off and preselecting 1 runs the trail's On.
        return new CommandGroup("CHT")
        {
            new ToggleFigurineCollisionCommand(),
            new CommandSubGroup("Autoplay").WithCommands(new DynamicCommand("Off", () => SetAutoPlay(false)),
                new DynamicCommand("On", () => SetAutoPlay(true))).WithSelectedIndex(0),
            new CommandSubGroup("Trail").WithCommands(new DynamicCommand("Off", () => SetEnabled<GuideFollower>(false)),
                new DynamicCommand("On", () => SetEnabled<GuideFollower>(true))).WithSelectedIndex(1),
            new DynamicCommand("Unlock All Figurines", UnlockAllFigurines),
            new DynamicCommand("Unlock Next Theme", UnlockNextTheme),
            new DynamicCommand("Collect All Eyes", () => GameplayRepository.Instance.Eyes.Set(EyeRules.MostEyes)),
            new DynamicCommand("Collect 1 Eye", () => GameplayRepository.Instance.Eyes.Set(GameplayRepository.Instance.Eyes.Get() + 1)),
            new DynamicCommand("Collect 10 gems", CollectTenGems),
            new DynamicCommand("Drop all gems", () => progress.Gems.Set(0)),
            new DynamicCommand("Drop all hearts", () => progress.Hearts.Set(0)),
            new DynamicCommand("Unlock Skins", () => SetSkins(-1)),
            new DynamicCommand("Reset Skins", () =>
            {
                FigurineRepository.Instance.Database.Get().SetDefaultSkins();
                SetSkins(0);
            }),
            new DynamicCommand("Reset & Quit", ResetAndQuit),
        };
    }

    // The run's own pickup path adds them; saving at once keeps the cheat's gems if the run never ends.
    private static void CollectTenGems()
    {
        GameEvents.CollectPickup(AbstractPickup.Types.GEM, 10);
        PlayerProgressRepository.Instance.Save();
    }

    private static void SetAutoPlay(bool on)
    {
        if (SceneObject.FindObjectOfType<FigurineCollisions>() is { } collisions)
        {
            collisions.AutoPlay = on;
        }
    }

    private static void SetSkins(int value)
    {
        var progress = PlayerProgressRepository.Instance;
        progress.Skins.Set(value);
        progress.GeorginaSkins.Set(value);
    }

    private static void UnlockAllFigurines()
    {
        var progress = PlayerProgressRepository.Instance;
        foreach (var figurine in FigurineRepository.Instance.GetFigurines())
        {
            // The entry is changed in place and not handed back, so this relies on getting the
            // repository's own object.
            var entry = progress.GetFigurineProgress(figurine.guid);
            entry.eyes = EyeRules.MostEyes;
            entry.runs = 1;
            entry.isUnlocked = true;
        }

        progress.CompleteTutorial();
        progress.Save();
    }

    /// <summary>Raises the figurines' best eyes, in unlock order, until the player has the eyes the next theme needs.</summary>
    public static void UnlockNextTheme()
    {
        var progress = PlayerProgressRepository.Instance;
        // Unlock order decides both which theme counts as next and which figurines receive eyes
        // first.
        var figurines = FigurineRepository.Instance.GetFigurines().OrderBy(static f => f.unlockIndex).ToArray();
        var themes = ThemeRepository.Instance;
        var eyes = progress.Eyes.Get();
        // The first theme in that order that needs more eyes than the player has; figurines whose
        // theme is not found are passed over.
        var next = figurines.Select(f => themes.GetTheme(f.theme)).FirstOrDefault(t => t is not null && t.GetEyesToUnlock() > eyes);
        if (next is null)
        {
            return;
        }

        Log.Info("Next Theme <color=red>{0}</color>", next.type);
        var needed = next.GetEyesToUnlock();
        foreach (var figurine in figurines)
        {
            var entry = progress.GetFigurineProgress(figurine.guid);
            // Each eye given counts towards the total too. Supposing a cap of 3, with 4 eyes and 7
            // needed, a first figurine at 2 gains one and a second at 0 gains two, and then it
            // stops.
            while (entry.eyes < EyeRules.MostEyes && eyes < needed)
            {
                entry.eyes++;
                eyes++;
            }

            // Figurines already at the cap get here too, so each one up to the stopping point ends
            // unlocked, and those after it are left alone.
            entry.runs = 1;
            entry.isUnlocked = true;
            if (eyes >= needed)
            {
                break;
            }
        }

        // The total follows the figurines' eyes, so the hub sees the theme unlocked now rather than after a run.
        progress.Eyes.Set(eyes);
        progress.Save();
    }

    private static void ResetAndQuit()
    {
        FigurineRepository.Instance.Clear();
        PlayerProgressRepository.Instance.Clear();
        SettingsRepository.Instance.Clear();
        AdsRepository.Instance.Clear();
        Preferences.DeleteAll();
        // Quitting comes last, once the repositories and preferences are cleared, so the game does
        // not play on with emptied data.
        GameHost.Current.Application.Quit();
    }
}
