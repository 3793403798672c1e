namespace Brumlow.Somnavel;

// How the picker, the detail page and the eyechievements list show the figurine.
public sealed partial class FigurineAsset
{
    /// <summary>Name of the picker image.</summary>
    public string thumbnail = "";

    /// <summary>Name of the picker image while the figurine is locked.</summary>
    public string thumbnailLocked = "";

    /// <summary>Name of the portrait in the eyechievements list.</summary>
    public string headshot = "";

    public float figurineScale = 1f;

    public float rotationOffset = 150f;

    public float rotationSpeed = 1f;

    public UIFigurineRotation rotationDirection = UIFigurineRotation.RandomLeftRight;

    public float chainLenght = 0.9f;

    public float chainForce = 1f;
}
