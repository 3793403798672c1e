using System.Numerics;
using Engine.Maths;
using Engine.UI;
using Engine.UI.Scrolling;

namespace Brumlow.Somnavel;

/// <summary>
/// One thumbnail of the picker's strip: it grows towards the strip's centre along <see cref="scaleModifier"/>,
/// shows the locked thumbnail while the figurine's theme is locked, and a press asks the strip to select it.
/// </summary>
public sealed class FigurineItemCell : VirtualListCell<FigurineSimpleData, FigurinePickerContext>
{
    /// <summary>Sprite heights are measured against this many pixels.</summary>
    public const float HEIGHT_MAX = 256f;

    public RectTransform? cellTransform;

    public Button? button;

    public Image? figurineImage;

    /// <summary>The image's width factor by closeness to the centre: 1 at the centre, 0.5 at either edge.</summary>
    public AnimationCurve scaleModifier = AnimationCurve.Linear(0.5f, 0.6f, 1f, 1f);

    private Engine.Rendering.Color cachedNormalColor = Engine.Rendering.Color.White;
    private float currentPosition = 0.5f;
    private Vector2 defaultSize;

    public float CurrentPosition => currentPosition;

    public override void UpdateContent(FigurineSimpleData itemData)
    {
        ArgumentNullException.ThrowIfNull(itemData);
        if (figurineImage is not null)
        {
            var sprite = UISprites.Named(itemData.sprite);
            figurineImage.Enabled = sprite is not null;
            if (sprite is not null)
            {
                var size = Context?.ContentSize ?? Vector2.Zero;

                // A sprite known by its name alone has no art, and so no height of its own: it fills the cell.
                defaultSize = sprite.Texture is null ? size : size * (sprite.Height / HEIGHT_MAX);
                figurineImage.Sprite = itemData.isAvailable ? sprite : UISprites.Named(itemData.lockedSprite);
                figurineImage.Color = itemData.isAvailable ? itemData.tint : itemData.lockedTint;
            }
        }

        UpdateColorBlock(itemData.isAvailable);
        FitContentSize();
        UpdatePosition(currentPosition);
    }

    /// <summary>A cell of a locked theme looks disabled, yet stays pressable.</summary>
    public void UpdateColorBlock(bool enabled)
    {
        if (button is null)
        {
            return;
        }

        var color = enabled ? cachedNormalColor : button.Colors.Disabled;
        button.Colors = button.Colors with { Normal = color, Highlighted = color, Pressed = color };
    }

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        cellTransform?.SetAnchors(new Vector2(position, 0f), new Vector2(position, 1f));
        if (figurineImage is not null)
        {
            figurineImage.RectTransform.SizeDelta = new Vector2(defaultSize.X * scaleModifier.Evaluate(1f - MathF.Abs(0.5f - position)), 0f);
        }
    }

    // The strip may size its cells after this one was made: the size is taken again with every content.
    private void FitContentSize()
    {
        if (cellTransform is not null)
        {
            cellTransform.SizeDelta = new Vector2(Context?.ContentSize.X ?? 0f, 0f);
        }
    }

    public void OnCellPressed() => Context?.OnCellPressed?.Invoke(this);

    protected override void Awake()
    {
        cellTransform ??= GetComponent<RectTransform>();
        cellTransform?.SetAnchors(Vector2.Zero, new Vector2(0f, 1f));
        figurineImage?.RectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f));
        if (button is not null)
        {
            button.OnClick.AddListener(OnCellPressed);
            cachedNormalColor = button.Colors.Normal;
        }
    }

    protected override void Start() => FitContentSize();

    protected override void OnEnable() => UpdatePosition(currentPosition);
}
