/*
 * Measures what a screenshot shows, so that a test can judge a region by its colours instead of
 * comparing exact pictures. The region measures get their pixels from Points, which clips the
 * region to the image, so a region hanging over an edge is judged by the part that is on it.
 * AnyNear clips its square in the same way.
 */
using Engine.Maths;

namespace Display.Tests;

/// <summary>What a screenshot shows in a region.</summary>
internal static class Pixels
{
    public static int DistinctColours(PngImage image, Rect region)
    {
        var seen = new HashSet<(int, int, int)>();
        foreach (var (x, y) in Points(image, region))
        {
            var (r, g, b) = image[x, y];
            // Dividing by 16 leaves 16 steps per channel, so slight shading does not count as a
            // new colour: (200, 100, 50) and (207, 111, 63) both become (12, 6, 3).
            seen.Add((r / 16, g / 16, b / 16));
        }

        return seen.Count;
    }

    public static double ShareNotBlack(PngImage image, Rect region) => Share(image, region, (r, g, b) => r + g + b > 40);

    public static double ShareNearWhite(PngImage image, Rect region) => Share(image, region, (r, g, b) => r > 235 && g > 235 && b > 235);

    private static double Share(PngImage image, Rect region, Func<int, int, int, bool> test)
    {
        var total = 0;
        var passing = 0;
        foreach (var (x, y) in Points(image, region))
        {
            var (r, g, b) = image[x, y];
            total++;
            if (test(r, g, b))
            {
                passing++;
            }
        }

        // A region with no pixel on the image gives 0, not NaN.
        return total == 0 ? 0 : (double)passing / total;
    }

    /// <summary>Whether some pixel within <paramref name="radius"/> of the point passes the test.</summary>
    public static bool AnyNear(PngImage image, int cx, int cy, int radius, Func<(int R, int G, int B), bool> test)
    {
        for (var y = Math.Max(0, cy - radius); y <= Math.Min(image.Height - 1, cy + radius); y++)
        {
            for (var x = Math.Max(0, cx - radius); x <= Math.Min(image.Width - 1, cx + radius); x++)
            {
                if (test(image[x, y]))
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static IEnumerable<(int X, int Y)> Points(PngImage image, Rect region)
    {
        // Bounds are truncated and the far edge is left out: X from 10.8 to 13.2 gives columns 10,
        // 11 and 12.
        for (var y = Math.Max(0, (int)region.Y); y < Math.Min(image.Height, (int)region.YMax); y++)
        {
            for (var x = Math.Max(0, (int)region.X); x < Math.Min(image.Width, (int)region.XMax); x++)
            {
                yield return (x, y);
            }
        }
    }
}
