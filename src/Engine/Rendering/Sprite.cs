using Engine.Maths;

namespace Engine.Rendering;

/// <summary>A named picture cut from a texture; <see cref="Rect"/> is its area in the texture, in pixels.</summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height)
        : this(name, new Rect(0f, 0f, width, height))
    {
    }

    public Sprite(string name, Rect rect)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (rect.Width < 0f || rect.Height < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), $"Sprite '{name}' can't be {rect.Width}x{rect.Height} pixels.");
        }

        Name = name;
        Rect = rect;
    }

    public string Name { get; }

    public Rect Rect { get; }

    public override string ToString() => Name;
}
