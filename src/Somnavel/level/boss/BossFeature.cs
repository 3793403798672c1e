using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// A shape on a boss's head that says whose head it is (the clown's nose and hat, the kraken's tentacles, the
/// yeti's fur), in the head's space with its front towards +Z, in a colour of its own: the head's material
/// tints only the head. It stays on the whole head and goes with it when the head breaks.
/// </summary>
public sealed class BossFeature
{
    [JsonConverter(typeof(EnumNameConverter<Primitive>))]
    public Primitive primitive = Primitive.Box;

    public Vector3 size = Vector3.One;

    public Vector3 center;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Color color = Color.White;

    public MeshPart ToPart() => new(primitive, size, center, Engine.Maths.Rotations.Euler(rotation), color);
}
