using System.Numerics;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A sprint placed in the level: the root of the hierarchy its template built. What it is comes from its
/// <see cref="Template"/>; its own stretch factor is the running figurine's, set when it is placed.
/// </summary>
public sealed class LevelSprint : Component
{
    /// <summary>The stretch applied to its length and to the positions of its obstacles and eyes.</summary>
    public float distanceModifier = 1f;

    /// <summary>The authored sprint it was built from; an unauthored sprint has the defaults of one.</summary>
    public LevelSprintTemplate Template { get; private set; } = new();

    public LevelSprintType type => Template.type;

    public LevelSprintDifficulty difficulty => Template.difficulty;

    /// <summary>Its stretched length along the run.</summary>
    public float CalculatedDistance => Template.Distance * distanceModifier;

    /// <summary>Where it begins: its world position.</summary>
    public Vector3 Min => Transform.Position;

    /// <summary>Where it ends, its stretched length further along the run.</summary>
    public Vector3 Max => Min + Vector3.UnitZ * CalculatedDistance;

    public string Signature => Template.Signature;

    public void ApplyDistanceModifier(float modifier) => distanceModifier = modifier;

    /// <summary>Makes this the placed copy of <paramref name="template"/>, stretched as the template is now.</summary>
    public void SetTemplate(LevelSprintTemplate template)
    {
        Template = template ?? throw new ArgumentNullException(nameof(template));
        distanceModifier = template.distanceModifier;
    }
}
