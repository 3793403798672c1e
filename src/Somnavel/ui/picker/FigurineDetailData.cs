namespace Brumlow.Somnavel;

/// <summary>One figurine's page below the picker's strip: its preview, costs, and what the player achieved with it.</summary>
public sealed class FigurineDetailData : ICellData
{
    /// <summary>Name of the template the page shows in 3D.</summary>
    public string template = "";

    public Figurines identifier;

    public Theme theme;

    public int cost;

    public int boosterCost;

    public float figurineScale;

    public float rotationOffset;

    public float rotationSpeed;

    public UIFigurineRotation rotationDirection;

    public float chainLenght;

    public float chainForce;

    public float heightOffset;

    /// <summary>The figurine's theme is unlocked.</summary>
    public bool isAvailable;

    public int eyesCollected;

    public bool isUnlocked;

    public int distanceHighscore;

    public FigurineSkinData skinData = new();
}
