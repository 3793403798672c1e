using System.Collections;
using System.Globalization;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Layout;

namespace Brumlow.Somnavel;

/// <summary>
/// The collection screen: a tile per pickable figurine, lit once its three eyes are won, a tile per distance
/// mark of the endless figurine, and the totals of eyes and saved souls. The tiles follow the figurines that
/// are pickable at each opening, so a theme unlocked since the last one brings its figurines in. It closes by its
/// exit button or the back key.
/// </summary>
public sealed class UIEyechievementsView : UIModalView
{
    public Button? exit;

    /// <summary>The name of the tile template.</summary>
    public string eyechievementItem = "";

    public GridLayout? eyeContainer;

    public GridLayout? distanceContainer;

    public Text? collectedText;

    public Text? figurinesLeftText;

    private bool isInitialized;

    private FigurineAsset[] builtFrom = Array.Empty<FigurineAsset>();

    // The tiles made, so that those of an earlier set of figurines, on their way out, are never counted.
    private readonly List<EyechievementItem> tiles = new();

    public int TotalEyes { get; private set; }

    public int TotalSouls { get; private set; }

    public void Initialize()
    {
        ClearTiles();
        TotalEyes = 0;
        TotalSouls = 0;
        builtFrom = FigurineRepository.Instance.GetFigurines();
        foreach (var figurine in builtFrom)
        {
            if (figurine.identifier == Figurines.Mara)
            {
                CreateDistanceAchievement(figurine);
            }
            else
            {
                CreateEyeAchievement(figurine);
                TotalSouls++;
                TotalEyes += EyeRules.MostEyes;
            }
        }

        isInitialized = true;
    }

    public void RefreshFigurines()
    {
        var collected = Math.Min(PlayerProgressRepository.Instance.Eyes.Get(), TotalEyes);
        var saved = CalculateSavedFigurines();
        foreach (var tile in tiles)
        {
            var valid = tile.Validate();
            tile.UnlockedFigurine(valid);
            tile.ClaimedFigurine(valid);
        }

        if (collectedText is not null)
        {
            collectedText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", collected, TotalEyes);
        }

        if (figurinesLeftText is not null)
        {
            figurinesLeftText.Value = TryFormat(GameLocalization.GetCollectedText(), saved, TotalSouls);
        }
    }

    /// <summary>The figurines but the endless one whose three eyes are all won.</summary>
    public int CalculateSavedFigurines() => builtFrom.Count(figurine => figurine.identifier != Figurines.Mara && EyeRules.HasEveryEye(EyesOf(figurine)));

    public void CreateEyeAchievement(FigurineAsset figurine) =>
        CreateTile(eyeContainer, UISprites.Named(figurine.headshot), () => EyeRules.HasEveryEye(EyesOf(figurine)), replaceCircle: false)
            ?.SetCaption(GameLocalization.GetFigurineName(figurine.identifier));

    public void CreateDistanceAchievement(FigurineAsset figurine)
    {
        foreach (var achievement in figurine.GetDistanceAchievements())
        {
            CreateTile(distanceContainer, UISprites.Named(achievement.icon),
                () => achievement.distance <= PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).distanceHighscore, replaceCircle: true)
                ?.SetCaption(string.Format(CultureInfo.InvariantCulture, "{0} m", achievement.distance));
        }
    }

    public void OnExitButtonPressed() => Close();

    protected override void OnAwake()
    {
        if (Brumlow.Quality.ScreenUtils.IsTablet())
        {
            SetFlexible(eyeContainer);
            SetFlexible(distanceContainer);
        }
    }

    protected override IEnumerator OnShow()
    {
        if (!isInitialized || !builtFrom.SequenceEqual(FigurineRepository.Instance.GetFigurines()))
        {
            Initialize();
        }

        RefreshFigurines();
        exit?.OnClick.AddListener(OnExitButtonPressed);
        yield return base.OnShow();
    }

    protected override IEnumerator OnHide()
    {
        exit?.OnClick.RemoveListener(OnExitButtonPressed);
        yield break;
    }

    private static int EyesOf(FigurineAsset figurine) => PlayerProgressRepository.Instance.GetFigurineProgress(figurine.guid).eyes;

    private static void SetFlexible(GridLayout? grid)
    {
        if (grid is not null)
        {
            grid.Constraint = GridConstraint.Flexible;
        }
    }

    // A translation with broken placeholders shows as it stands rather than failing the screen.
    private static string TryFormat(string format, int saved, int total)
    {
        try
        {
            return string.Format(CultureInfo.CurrentCulture, format, saved, total);
        }
        catch (FormatException)
        {
            return format;
        }
    }

    private EyechievementItem? CreateTile(GridLayout? container, Engine.Rendering.Sprite? image, Func<bool> validation, bool replaceCircle)
    {
        if (container is null
            || Templates.Instantiate(eyechievementItem, container.Transform) is not { } created
            || created.GetComponent<EyechievementItem>() is not { } tile)
        {
            return null;
        }

        created.Transform.LocalScale = System.Numerics.Vector3.One;
        tile.Initialize(image, validation, replaceCircle);
        tiles.Add(tile);
        return tile;
    }

    private void ClearTiles()
    {
        foreach (var tile in tiles)
        {
            Engine.Objects.SceneObject.Destroy(tile.SceneObject);
        }

        tiles.Clear();
    }
}
