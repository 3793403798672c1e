using System.Globalization;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine's eyes on its page, "{0}/3", with an eye that sleeps once all three are collected and one cell
/// per eye lit for each collected. The unlock sequence's new eyes arrive one by one, each with a shake.
/// </summary>
public sealed class EyeProgress : VisualCell<FigurineDetailData>
{
    public Text? eyesText;

    public Image? eyeImage;

    public FocusShaker? shaker;

    public Color eyeColorSleepy = Color.White;

    public Color eyeColorAwake = Color.White;

    private EyeCell[] eyeCells = Array.Empty<EyeCell>();
    private int cachedEyesCollected;

    public override void UpdateContent(FigurineDetailData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        UpdateEyes(data.eyesCollected);
    }

    public void UpdateEyes(int eyesCollected)
    {
        if (eyeImage is not null)
        {
            eyeImage.Color = IsSleepy(eyesCollected) ? eyeColorSleepy : eyeColorAwake;
        }

        if (eyesText is not null)
        {
            eyesText.Value = string.Format(CultureInfo.InvariantCulture, "{0}/3", eyesCollected);
        }

        for (var i = 0; i < eyeCells.Length; i++)
        {
            eyeCells[i].UpdateContent(new EyeCellData(i < eyesCollected));
        }

        cachedEyesCollected = eyesCollected;
    }

    public void OnEyeUnlocked(int index)
    {
        shaker?.Effect();
        UpdateEyes(index);
    }

    public static bool IsSleepy(int value) => EyeRules.HasEveryEye(value);

    protected override void Awake()
    {
        eyeCells = GetComponentsInChildren<EyeCell>(includeInactive: true).ToArray();
        ListenUntilDestroyed(UIEvents.OnEyeUnlocked, OnEyeUnlocked);
    }
}
