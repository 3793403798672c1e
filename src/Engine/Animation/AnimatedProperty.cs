/*
 * Turns the property name of an animation curve into a small value saying what to drive: one axis
 * of a transform, a material float or a custom property. Parse tries these in that order, and
 * AnimationClip calls it once per curve on loading, turning a returned problem into a
 * JsonException.
 */
using Engine.Rendering;

namespace Engine.Animation;

// What a curve's property name drives, parsed once.
internal readonly record struct AnimatedProperty(AnimatedPropertyKind Kind, int Axis, string Name, int MaterialId)
{
    private const string MaterialPrefix = "material.";

    public bool IsTransform => Kind is AnimatedPropertyKind.LocalPosition or AnimatedPropertyKind.LocalEulerAngles or AnimatedPropertyKind.LocalScale;

    /// <summary>The property of a name, or null (with the reason) when the name is not one a clip can drive.</summary>
    public static AnimatedProperty? Parse(string name, out string? problem)
    {
        problem = null;
        foreach (var (prefix, kind) in TransformPrefixes)
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            // Exactly one character may follow the prefix: "localScale.y" gives axis 1, while
            // "localScale.xy" and "localScale.Y" give -1.
            var axis = name.Length == prefix.Length + 1 ? "xyz".IndexOf(name[^1]) : -1;
            if (axis < 0)
            {
                // Rejected here rather than passed on, so a wrong axis is reported instead of
                // becoming a custom property.
                problem = $"'{name}' names no axis; use {prefix}x, .y or .z";
                return null;
            }

            return new AnimatedProperty(kind, axis, name, -1);
        }

        if (name.StartsWith(MaterialPrefix, StringComparison.Ordinal) && name.Length > MaterialPrefix.Length)
        {
            var materialProperty = name[MaterialPrefix.Length..];
            // Name keeps only the part after the prefix, the same text the id is made from.
            return new AnimatedProperty(AnimatedPropertyKind.MaterialFloat, -1, materialProperty, Material.PropertyToId(materialProperty));
        }

        if (string.IsNullOrWhiteSpace(name))
        {
            problem = "the property is empty";
            return null;
        }

        // Other names are accepted whole, so a misspelled transform prefix ends up here without a
        // problem.
        return new AnimatedProperty(AnimatedPropertyKind.Custom, -1, name, -1);
    }

    /// <summary>
    /// Each prefix ends in its dot, so the character after it can only be the axis.
    /// </summary>
    private static readonly (string Prefix, AnimatedPropertyKind Kind)[] TransformPrefixes =
    {
        ("localPosition.", AnimatedPropertyKind.LocalPosition),
        ("localEulerAngles.", AnimatedPropertyKind.LocalEulerAngles),
        ("localScale.", AnimatedPropertyKind.LocalScale),
    };
}

internal enum AnimatedPropertyKind
{
    LocalPosition,
    LocalEulerAngles,
    LocalScale,
    MaterialFloat,
    Custom,
}
