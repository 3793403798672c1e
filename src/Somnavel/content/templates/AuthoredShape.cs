using System.Numerics;
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// A solid of a model authored in content, in the model's space (its front towards the viewer the model faces),
/// in a colour of its own. A boss's head is made of them (its body first: the clown's painted face, the
/// kraken's mantle; then what says whose head it is: the clown's nose and hat, the kraken's tentacles), and so
/// is what sets one figurine's look apart from another's (the rabbit's ears, the stag's antlers).
/// </summary>
public sealed class AuthoredShape
{
    [JsonConverter(typeof(EnumNameConverter<Primitive>))]
    public Primitive primitive = Primitive.Box;

    public Vector3 size = Vector3.One;

    public Vector3 center;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Color color = Color.White;

    public MeshPart ToPart() => new(primitive, size, center, Engine.Maths.Rotations.Euler(rotation), color);

    /// <summary>Whether a point of the model lies inside the shape (a sphere's ellipsoid, any other's box).</summary>
    public bool Contains(Vector3 point)
    {
        var local = Vector3.Transform(point - center, Quaternion.Inverse(Engine.Maths.Rotations.Euler(rotation))) / (size / 2f);
        return primitive == Primitive.Sphere
            ? local.LengthSquared() < 1f
            : MathF.Abs(local.X) < 1f && MathF.Abs(local.Y) < 1f && MathF.Abs(local.Z) < 1f;
    }
}
