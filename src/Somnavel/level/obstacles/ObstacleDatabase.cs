/*
 * Checks the obstacle entries once they are loaded, so that ObstacleTemplates.Build can rely on
 * their parts and settings. OnLoaded skips null entries and throws at the first one for which
 * Problem returns a message.
 */
using System.Text.Json;

namespace Brumlow.Somnavel;

/// <summary>The obstacle templates by kind, loaded as "Obstacle Database"; an entry that can't be built fails the load.</summary>
public sealed class ObstacleDatabase : AbstractLeveDesignDatabase<ObstacleDesign, LevelDesignTemplate<ObstacleBase.Types>>
{
    public const string ContentName = "Obstacle Database";

    public override void OnLoaded()
    {
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is { } design && Problem(design) is { } problem)
            {
                throw new JsonException($"items[{i}] ({design.name}): {problem}");
            }
        }
    }

    private static string? Problem(ObstacleDesign design)
    {
        var paths = design.parts.Select(part => part?.path).ToHashSet();
        // Null parts are ruled out first because the later checks read each part's box.
        // "Mill//Blade" fails, as splitting it yields an empty name.
        if (design.parts.Any(part => part is null || part.path.Split('/').Any(string.IsNullOrWhiteSpace)))
        {
            return "a part has no path, or an empty name in it";
        }

        // An empty parts array is caught here too.
        if (!design.parts.Any(part => part.box.X > 0f && part.box.Y > 0f && part.box.Z > 0f))
        {
            return "no part has a box to crash into";
        }

        if (design.parts.Any(part => part.box.X < 0f || part.box.Y < 0f || part.box.Z < 0f))
        {
            return "a box has a negative size";
        }

        // Without an animator, AddMotion returns before it reads these settings.
        if (design.animator is null && (design.distanceTrigger is not null || design.animationSync is not null || design.rockFlight is not null))
        {
            return "it is moved without an animator";
        }

        // Only listed paths count: if just "Mill/Blade" is listed, "Mill" is refused, though the
        // build would make it as a parent.
        if (design.rockFlight is { } flight && (!paths.Contains(flight.crashSite) || (flight.dust != "" && !paths.Contains(flight.dust))))
        {
            return $"its crash site '{flight.crashSite}' or dust '{flight.dust}' is not one of its parts";
        }

        return null;
    }
}
