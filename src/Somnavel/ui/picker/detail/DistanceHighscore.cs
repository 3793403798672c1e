/*
 * Writes a distance into a text field from two sources: the page's data, which also sets off a
 * shake, and the highscore event, whose running value replaces the text without one. References
 * left empty in the scene are looked up among the children in Awake.
 */
using System.Globalization;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>The endless figurine's best distance on its page; the unlock sequence counts it up.</summary>
public sealed class DistanceHighscore : VisualCell<FigurineDetailData>
{
    public Text? textfieldDistance;

    public FocusShaker? shaker;

    public override void UpdateContent(FigurineDetailData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        shaker?.Effect();
        UpdateDistance(data.distanceHighscore);
    }

    public void UpdateDistance(int value)
    {
        if (textfieldDistance is not null)
        {
            textfieldDistance.Value = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void OnNewDistanceHighscore(int current, int target) => UpdateDistance(current);

    protected override void Awake()
    {
        textfieldDistance ??= GetComponentInChildren<Text>(includeInactive: true);
        shaker ??= GetComponentInChildren<FocusShaker>(includeInactive: true);
        // Kept until destruction and not tied to being enabled, because FigurineDetail deactivates
        // this object for other figurines.
        ListenUntilDestroyed(UIEvents.OnNewDistanceHighscore, OnNewDistanceHighscore);
    }
}
