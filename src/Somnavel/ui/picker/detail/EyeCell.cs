using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>Whether one eye of a figurine's page is lit.</summary>
public readonly record struct EyeCellData(bool selected);

/// <summary>One eye of a figurine's page: lit once collected, grey until then.</summary>
public sealed class EyeCell : VisualCell<EyeCellData>
{
    public Color normalColor = new(0.5f, 0.5f, 0.5f);

    public Color selectedColor = Color.White;

    public Image? image;

    public bool IsLit => image is not null && image.Color == selectedColor;

    public override void UpdateContent(EyeCellData data)
    {
        if (image is not null)
        {
            image.Color = data.selected ? selectedColor : normalColor;
        }
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image is not null)
        {
            image.Color = normalColor;
        }
    }
}
