using System.Numerics;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// One authored sprint, loaded by its name (such as "Sprint Forest 2"): its role and difficulty, its length and
/// stretch, the guide path through it and its obstacle and pickup placeholders. The template of the same name
/// builds it into the scene (<see cref="SprintTemplates"/>); its label and hash are in
/// <c>LevelSprintTemplate.Signature.cs</c>.
/// </summary>
public sealed partial class LevelSprintTemplate : ConfigAsset
{
    public LevelSprintType type = LevelSprintType.NORMAL;

    /// <summary>Used when picking <see cref="LevelSprintType.NORMAL"/> and <see cref="LevelSprintType.MINION"/> sprints.</summary>
    public LevelSprintDifficulty difficulty = LevelSprintDifficulty.NONE;

    /// <summary>Authored length along the run, in world units.</summary>
    public float Distance = 75f;

    /// <summary>Endless runs leave the sprint out for a figurine whose levels are stretched.</summary>
    public bool exludeWhenStretching;

    /// <summary>The hash of the sprint when it was last saved.</summary>
    public int cachedHash = -1;

    /// <summary>The label stored when the sprint was last saved.</summary>
    public string cachedSignature = "";

    /// <summary>The guide path through the sprint, in sprint-local positions.</summary>
    public Vector3[] path = Array.Empty<Vector3>();

    /// <summary>
    /// The stretch of the level being planned: the generator sets it on every pick, and the sprint placed from
    /// the template takes it over.
    /// </summary>
    public float distanceModifier = 1f;

    /// <summary>The theme whose scenery the sprint was laid out with; authoring data, any theme plays any sprint.</summary>
    public Theme look = Theme.None;

    /// <summary>Obstacle placeholders, in the order they become children.</summary>
    public ObstaclePlaceholder[] obstacles = Array.Empty<ObstaclePlaceholder>();

    /// <summary>Pickup placeholders, in the order they become children after the obstacles.</summary>
    public PickupPlaceholder[] pickups = Array.Empty<PickupPlaceholder>();

    /// <summary>The sprint's name, which is also the name of its template and of the objects built from it.</summary>
    public string Name => AssetName;

    /// <summary>The stretched length.</summary>
    public float CalculatedDistance => Distance * distanceModifier;

    /// <summary>The children a sprint built from the template has: one per placeholder.</summary>
    public int ChildCount => obstacles.Length + pickups.Length;

    public void ApplyDistanceModifier(float modifier) => distanceModifier = modifier;

    /// <summary>The first eye placeholder in child order; null when the sprint has none.</summary>
    public PickupPlaceholder? FindFirstEye() => Array.Find(pickups, pickup => pickup.type == AbstractPickup.Types.EYE);

    public override string ToString() => Name;
}
