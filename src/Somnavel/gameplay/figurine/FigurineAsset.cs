using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// One playable figurine: who it is, its theme, its costs, the kind of level it gets, its skins and distance
/// marks (here), how its body hangs and swings (<c>FigurineAsset.Swing.cs</c>) and how the picker shows it
/// (<c>FigurineAsset.Preview.cs</c>). Authored; read-only while the game runs.
/// </summary>
public sealed partial class FigurineAsset : ConfigAsset
{
    /// <summary>Stable key of the figurine in the player's progress.</summary>
    public string guid = "";

    public Figurines identifier = Figurines.Georgina;

    /// <summary><see cref="Theme.None"/> plays a random theme each run.</summary>
    public Theme theme = Theme.None;

    /// <summary>Name of the template of the figurine's body.</summary>
    public string bodyTemplate = "";

    /// <summary>Name of the template of the broken body left at a crash.</summary>
    public string shatteredBodyTemplate = "";

    /// <summary>Scales every forward speed tier of the figurine's runs.</summary>
    public float speedTierMultiplier = 1f;

    /// <summary>Stretch factor of the sprint lengths of its levels.</summary>
    public float distanceModifier = 1f;

    /// <summary>Sideways offset of its levels' obstacles.</summary>
    public float pathOffset;

    /// <summary>Listed in the picker, and so reachable by index.</summary>
    public bool isPickable;

    /// <summary>Place in the unlock order.</summary>
    public int unlockIndex;

    /// <summary>Gem price in the hub; 0 unlocks the figurine free.</summary>
    public int cost;

    /// <summary>Gem price of activating the figurine's booster.</summary>
    public int boosterCost;

    public LevelSprintDifficulty difficultyMin = LevelSprintDifficulty.EASY;

    public LevelSprintDifficulty difficultyMax = LevelSprintDifficulty.HARD;

    public FigurineSkinData skinData = new();

    /// <summary>Gem price of the first revive of a run; each further one costs this much more.</summary>
    public int reviveCost = 80;

    /// <summary>Name of the start sprint of its levels; empty lets the level choose any.</summary>
    public string customStartSprint = "";

    public GuidedAssistance guidedAssistance = GuidedAssistance.None;

    /// <summary>The figurine's distance marks, shortest first.</summary>
    public FigurineDistanceAchievement[] distanceAchievements = Array.Empty<FigurineDistanceAchievement>();

    public FigurineSkinData GetFigurineSkinData() => skinData;

    public float GetDistanceModifier() => distanceModifier;

    public float GetPathOffset() => pathOffset;

    public string GetCustomStartSprint() => customStartSprint;

    public FigurineDistanceAchievement[] GetDistanceAchievements() => distanceAchievements;

    /// <summary>The price of the next revive when <paramref name="revives"/> were taken in this run already.</summary>
    public int GetReviveCost(int revives) => reviveCost * (revives + 1);

    /// <summary>Authoring aid: sets the body template.</summary>
    public void AssignBodyTemplate(string template) => bodyTemplate = template;

    /// <summary>Authoring aid: sets the shattered body template.</summary>
    public void AssignShatteredBodyTemplate(string template) => shatteredBodyTemplate = template;

    public override string ToString() => $"{identifier} ({guid})";
}
