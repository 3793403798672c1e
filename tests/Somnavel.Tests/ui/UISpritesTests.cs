/*
 * Checks that sprites asked for by name have a drawing behind them, and that figurine pictures can
 * be told apart. Names come from two sources: the JSON content, walked recursively, and the live
 * scene, where both images and the string fields of components are read. Each name is resolved
 * through UISprites while a game is running, and the ones without a drawing are gathered so that a
 * failure lists them together. The remaining tests compare the shapes, fills and paths of the
 * resolved thumbnails.
 */
using System.Reflection;
using System.Text.Json;
using Brumlow.Somnavel;
using Engine.Assets;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;

namespace Somnavel.Tests.UI;

public sealed class UISpritesTests
{
    // The fields of the content that name a sprite.
    private static readonly string[] SpriteFields = ["thumbnail", "thumbnailLocked", "headshot", "icon", "smallIcon", "bigIcon", "posterSprite", "asset"];

    [Fact]
    public void EverySpriteTheContentNames_IsDrawn()
    {
        // The variable is not read again; it keeps a game alive during the lookups and disposes it
        // at the end.
        using var game = new UIGame(tutorialCompleted: true);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(new GameHostOptions().ContentRoot, "*.json", SearchOption.AllDirectories))
        {
            // Comments and trailing commas are allowed because the parser rejects both by default,
            // and one such file would end the walk with an exception.
            CollectSpriteNames(JsonDocument.Parse(File.ReadAllText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement, names);
        }

        // These three names prove that the walk found something; the last assertion would also
        // pass on an empty set.
        Assert.Contains("Thumbnail Georgina", names);
        Assert.Contains("Poster Kraken", names);
        Assert.Contains("Booster Shield Big", names);
        Assert.Equal([], names.Where(name => !UISprites.IsDrawn(UISprites.Named(name))).ToArray());
    }

    [Fact]
    public void EverySpriteTheViewsShowOrAreGiven_IsDrawn()
    {
        using var game = new UIGame(tutorialCompleted: true);
        game.Settle();
        var undrawn = new SortedSet<string>(StringComparer.Ordinal);
        // Inactive objects are included, since views that are hidden at this point hold images
        // too.
        foreach (var image in SceneObject.FindObjectsOfType<Image>(includeInactive: true))
        {
            if (image.Sprite is { } sprite && !UISprites.IsDrawn(sprite))
            {
                undrawn.Add($"{sprite.Name} on {image.SceneObject.Path}");
            }
        }

        // Sprites a view keeps by name for later (the intro poster, the strip's story cell).
        foreach (var component in SceneObject.FindObjectsOfType<Component>(includeInactive: true))
        {
            foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Only public string fields whose name ends in "Sprite" are looked up, and an
                // empty value counts as no sprite. A field named otherwise is not covered by this
                // test.
                if (field.FieldType == typeof(string) && field.Name.EndsWith("Sprite", StringComparison.Ordinal)
                    && field.GetValue(component) is string { Length: > 0 } name && !UISprites.IsDrawn(UISprites.Named(name)))
                {
                    undrawn.Add($"{name} in {component.GetType().Name}.{field.Name}");
                }
            }
        }

        Assert.Empty(undrawn);
    }

    [Fact]
    public void AFigurinesThumbnails_AreDrawnFromItsModel_TheLockedOneDarker_AndFigurinesDiffer()
    {
        using var game = new UIGame(tutorialCompleted: true);
        var georgina = UISprites.Named("Thumbnail Georgina")!.Picture!;
        var locked = UISprites.Named("Thumbnail Georgina Locked")!.Picture!;
        var kate = UISprites.Named("Thumbnail Kate")!.Picture!;

        Assert.Equal(FigurineItemCell.HEIGHT_MAX, georgina.Height);
        var body = ModelShapes.Body(Figurines.Georgina, 0.82f, 0.45f);
        // The thumbnail may hold more shapes than the body has parts, but not fewer.
        Assert.True(georgina.Shapes.Length >= body.Parts.Length);
        Assert.True(locked.Shapes.Length > georgina.Shapes.Length, "the locked thumbnail has no padlock");
        // The first shape stands for the whole picture: if its channels add up to 1.8 unlocked,
        // the locked one must stay below 0.9.
        Assert.True(Brightness(locked.Shapes[0].Fill!.Value) < Brightness(georgina.Shapes[0].Fill!.Value) * 0.5f);
        Assert.NotEqual(georgina.Shapes[0].Fill, kate.Shapes[0].Fill);
        // Asking twice must give the very same object, not an equal copy.
        Assert.Same(UISprites.Named("Thumbnail Kate"), UISprites.Named("Thumbnail Kate"));
    }

    [Fact]
    public void EveryFigurine_HasAnOutlineOfItsOwn_NotOnlyAColour()
    {
        using var game = new UIGame(tutorialCompleted: true);
        var outlines = new Dictionary<string, Figurines>(StringComparer.Ordinal);
        foreach (var figurine in Content.Load<FigurineDatabase>(FigurineDatabase.ContentName)!.GetItems())
        {
            // A figurine without looks falls back to an empty list here and so fails, instead of
            // raising a null error.
            Assert.NotEmpty(Content.Load<FigurineLooks>(FigurineLooks.ContentName)!.Of(figurine.identifier)?.shapes ?? []);
            // Only the paths are joined, sorted, so neither fill nor drawing order can make two
            // outlines differ.
            var outline = string.Join(" ", UISprites.Named(figurine.thumbnail)!.Picture!.Shapes.Select(shape => shape.Path).Order(StringComparer.Ordinal));
            // On a clash the lookup yields the figurine stored earlier, and the message names
            // both.
            Assert.False(outlines.TryGetValue(outline, out var same), $"{figurine.identifier} has the outline of {same}");
            outlines[outline] = figurine.identifier;
        }
    }

    /// <summary>
    /// A plain unweighted sum of the channels, good enough for comparing two shades.
    /// </summary>
    private static float Brightness(Color color) => color.r + color.g + color.b;

    /// <summary>
    /// Adds to the given set while walking down. For {"icon": "A", "items": [{"icon": "B"}]} it
    /// takes A at once, then goes through the array into the inner object for B.
    /// </summary>
    private static void CollectSpriteNames(JsonElement element, SortedSet<string> names)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    // Only a non-empty string directly under a listed field counts. Other values
                    // are walked into, and a string reached that way matches no case and ends the
                    // descent.
                    if (property.Value.ValueKind == JsonValueKind.String && SpriteFields.Contains(property.Name) && property.Value.GetString() is { Length: > 0 } name)
                    {
                        names.Add(name);
                    }
                    else
                    {
                        CollectSpriteNames(property.Value, names);
                    }
                }

                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray())
                {
                    CollectSpriteNames(item, names);
                }

                break;
        }
    }
}
