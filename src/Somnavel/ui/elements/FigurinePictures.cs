using System.Numerics;
using Engine.Assets;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The pictures of the figurines, drawn from each figurine's own model as the preview shows it: its thumbnail
/// for the picker's strip, the locked thumbnail (the same figurine in shadow, behind a padlock) and the headshot
/// of the eyechievements. Found by the sprite names the figurine's data gives them.
/// </summary>
public static class FigurinePictures
{
    private static readonly Vector2 ThumbnailSize = new(200f, FigurineItemCell.HEIGHT_MAX);
    // Room above the head for what the figurines wear there (ears, antlers, caps).
    private static readonly Rect ThumbnailView = new(-0.672f, -0.92f, 1.344f, 1.72f);
    private static readonly Vector2 HeadshotSize = new(256f, 256f);
    private static readonly Rect HeadshotView = new(-0.36f, -0.06f, 0.72f, 0.72f);
    private static readonly Color Eyes = new(0.12f, 0.1f, 0.16f);
    private static readonly Color LockBody = new(0.93f, 0.9f, 0.8f);
    private static readonly Color LockEdge = new(0.2f, 0.16f, 0.1f);

    /// <summary>The picture of that name, when a figurine's data names it; null otherwise.</summary>
    public static Sprite? Find(string name)
    {
        var figurines = Content.Load<FigurineDatabase>(FigurineDatabase.ContentName)?.GetItems() ?? [];
        foreach (var figurine in figurines)
        {
            if (name == figurine.thumbnail)
            {
                return Thumbnail(name, figurine.identifier, locked: false);
            }

            if (name == figurine.thumbnailLocked)
            {
                return Thumbnail(name, figurine.identifier, locked: true);
            }

            if (name == figurine.headshot)
            {
                return new Sprite(name, new SpritePicture(HeadshotSize.X, HeadshotSize.Y, Figure(figurine.identifier, HeadshotView, HeadshotSize, null)));
            }
        }

        return null;
    }

    private static Sprite Thumbnail(string name, Figurines figurine, bool locked)
    {
        Func<Color, Color>? tone = locked ? static c => new Color(c.r * 0.3f, c.g * 0.3f, c.b * 0.34f, c.a) : null;
        var shapes = Figure(figurine, ThumbnailView, ThumbnailSize, tone).ToList();
        if (locked)
        {
            shapes.AddRange(Padlock(ThumbnailSize.X / 2f, ThumbnailSize.Y * 0.56f, 46f));
        }

        return new Sprite(name, new SpritePicture(ThumbnailSize.X, ThumbnailSize.Y, [.. shapes]));
    }

    // The model's parts, then a face on its head (the model's last part).
    private static SpriteShape[] Figure(Figurines figurine, Rect view, Vector2 size, Func<Color, Color>? tone)
    {
        var body = ModelShapes.Body(figurine, FigurineRigTemplate.Height, FigurineRigTemplate.HeadTop.Y);
        var shapes = MeshOutlines.Shapes(body, view, size, tone).ToList();

        var head = body.Parts[^1];
        var scale = size.X / view.Width;
        var eyeColor = tone?.Invoke(Eyes) ?? Eyes;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = (head.Center.X + (side * head.Size.X * 0.2f) - view.X) * scale;
            var y = (view.YMax - (head.Center.Y + (head.Size.Y * 0.06f))) * scale;
            shapes.Add(new SpriteShape(Ellipse(x, y, head.Size.X * 0.06f * scale, head.Size.Y * 0.09f * scale), eyeColor));
        }

        return [.. shapes];
    }

    private static IEnumerable<SpriteShape> Padlock(float x, float y, float half)
    {
        var shackle = FormattableString.Invariant($"M{x - (half * 0.62f)} {y} V{y - (half * 0.55f)} A{half * 0.62f} {half * 0.62f} 0 0 1 {x + (half * 0.62f)} {y - (half * 0.55f)} V{y}");
        yield return new SpriteShape(shackle, null, LockBody, half * 0.26f);
        yield return new SpriteShape(FormattableString.Invariant($"M{x - half} {y} H{x + half} V{y + (half * 1.3f)} H{x - half} Z"), LockBody, LockEdge, 4f);
        yield return new SpriteShape(Ellipse(x, y + (half * 0.55f), half * 0.16f, half * 0.16f), LockEdge);
    }

    public static string Ellipse(float x, float y, float rx, float ry) =>
        FormattableString.Invariant($"M{x - rx} {y} A{rx} {ry} 0 1 0 {x + rx} {y} A{rx} {ry} 0 1 0 {x - rx} {y} Z");
}
