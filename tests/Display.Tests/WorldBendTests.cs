using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;

namespace Display.Tests;

/// <summary>
/// The run's world as the page draws it: curved away from the runner, with its theme's scenery beside the road, its
/// eyes' glows on it and its gems' halos around them.
/// </summary>
[Collection(BrowserLanes.Pictures)]
public sealed class WorldBendTests
{
    [Fact]
    public async Task A_run_shows_the_road_bending_away_and_scenery_beside_it()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.StartRunAsync(session);
        await session.AskAsync(GameProbe.PassThroughLevel);
        await Task.Delay(1500);

        var scale = await session.AskAsync(host => host.Time.TimeScale);
        await session.AskAsync(host => host.Time.TimeScale = 0f);
        var bent = await StillShotAsync(session, Screenshots.Keep("run-bend.png"));
        var curvature = await session.AskAsync(host => Bender(host).curvatureAmount);

        // The page was told the curve by the world's materials, and the scenery rows are drawn in the theme's shapes.
        var page = session.Browser.ExecuteScript(
            "const s = window.somnavel.scene; const curved = s.looks.filter((l) => l.curvature < 0).length;" +
            "return curved + ':' + [...s.objects.values()].filter((o) => (s.looks[o.look] || {}).curvature < 0).length;")!.ToString()!;
        var scenery = await session.AskAsync(host => SceneObject.FindObjectsOfType<ThemedLook>().Count(l => l.shapes == ThemeShapes.Scenery && l.SceneObject.ActiveInHierarchy));

        // The same moment with the world flat: only what lies far ahead moves.
        await session.AskAsync(host => SetCurvature(host, 0f));
        var flat = await StillShotAsync(session, keepAs: null);
        await session.AskAsync(host => SetCurvature(host, curvature));
        await session.AskAsync(host => host.Time.TimeScale = scale);

        Assert.True(curvature < 0f, $"the world's curvature is {curvature}");
        Assert.True(page.Split(':') is [var looks, var objects] && int.Parse(looks) > 0 && int.Parse(objects) > 10, $"curved looks and objects drawn with them: {page}");
        Assert.True(scenery >= 6, $"{scenery} scenery pieces shown");

        // Rows of the screen from the top: the far half of the road changes with the curve, the near quarter hardly.
        var far = ChangedShare(bent, flat, 0.2, 0.45);
        var near = ChangedShare(bent, flat, 0.75, 0.95);
        Assert.True(far > 0.05, $"the bend moved {far:P1} of the far rows' pixels");
        Assert.True(near < far / 3, $"the bend moved {near:P1} of the near rows' pixels, against {far:P1} of the far ones");
    }

    [Fact]
    public async Task An_eyes_ground_glow_is_drawn_on_the_bent_road_not_where_the_flat_road_would_be()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.StartRunAsync(session);
        await session.AskAsync(GameProbe.PassThroughLevel);

        // Held still once an eye's glow lies far enough ahead for the bend to move it clearly.
        await session.WaitForGameAsync(host => GlowSpots(host).Count >= 3 && (host.Time.TimeScale = 0f) == 0f, "no eye's glow came into view", seconds: 60);
        var shot = await StillShotAsync(session, Screenshots.Keep("run-eye-glow.png"));
        var spots = await session.AskAsync(GlowSpots);
        await session.AskAsync(host => host.Time.TimeScale = 1f);

        // Where each particle is drawn: its glow's colour shows at its bent spot, and mostly not where the road would lie flat.
        var apart = spots.Select(s => (Bent: session.ToViewport(s.Bent), Flat: session.ToViewport(s.Flat)))
            .Where(s => Vector2.Distance(s.Bent, s.Flat) > 12f).ToList();
        Assert.True(apart.Count >= 3, $"{apart.Count} of {spots.Count} glow particles lie where the bend moves them clearly");
        var onBent = apart.Count(s => Pixels.AnyNear(shot, (int)s.Bent.X, (int)s.Bent.Y, 2, IsGlow));
        var onFlat = apart.Count(s => Pixels.AnyNear(shot, (int)s.Flat.X, (int)s.Flat.Y, 2, IsGlow));
        Assert.True(onBent >= apart.Count * 0.6, $"the glow shows at {onBent} of {apart.Count} bent spots");
        Assert.True(onFlat <= onBent / 2, $"the glow shows at {onFlat} of {apart.Count} flat spots, against {onBent} bent ones");
    }

    [Fact]
    public async Task A_gems_halo_is_drawn_around_it_on_the_bent_road()
    {
        await using var session = await DisplaySession.OpenAsync();
        await BrowserTests.StartRunAsync(session);
        await session.AskAsync(GameProbe.PassThroughLevel);

        // Held still with a gem a little way ahead, then drawn again with the halos hidden.
        await session.WaitForGameAsync(host => GemAhead(host) is not null && (host.Time.TimeScale = 0f) == 0f, "no gem came into view", seconds: 60);
        var haloed = await StillShotAsync(session, Screenshots.Keep("run-gem-halo.png"));
        var ring = await session.AskAsync(host =>
        {
            var gem = GemAhead(host)!.Transform.Position;
            return (BentOnScreen(host, gem), BentOnScreen(host, gem + new Vector3(HaloRingInner, 0f, 0f)), BentOnScreen(host, gem + new Vector3(HaloRingOuter, 0f, 0f)));
        });
        await session.AskAsync(host => ShowHalos(false));
        var plain = await StillShotAsync(session, keepAs: null);
        await session.AskAsync(host => ShowHalos(true));
        await session.AskAsync(host => host.Time.TimeScale = 1f);

        // Beside the gem (past the farthest its own corners reach, within the halo at its smallest) the halo tints what it covers.
        var centre = session.ToViewport(ring.Item1);
        var (inner, outer) = (Vector2.Distance(centre, session.ToViewport(ring.Item2)), Vector2.Distance(centre, session.ToViewport(ring.Item3)));
        Assert.True(outer - inner > 2f, $"the gem is too far away to look at: its ring spans {inner:0.0} to {outer:0.0} px");
        var tinted = 0;
        var total = 0;
        for (var y = (int)(centre.Y - outer); y <= centre.Y + outer; y++)
        {
            for (var x = (int)(centre.X - outer); x <= centre.X + outer; x++)
            {
                var distance = Vector2.Distance(centre, new Vector2(x, y));
                if (distance >= inner && distance <= outer && x >= 0 && y >= 0 && x < haloed.Width && y < haloed.Height)
                {
                    total++;
                    var (p, q) = (haloed[x, y], plain[x, y]);
                    tinted += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 20 ? 1 : 0;
                }
            }
        }

        Assert.True(tinted > total * 0.6, $"the halo tints {tinted} of the {total} pixels in the ring around the gem at {centre}");
    }

    // Metres from a gem's centre: past its corners (a 0.7 m cube turned on two axes), within its halo at its smallest.
    private const float HaloRingInner = 0.63f;
    private const float HaloRingOuter = 0.73f;

    // A gem 5 to 12 m ahead of the bend's origin, in the middle of the gameplay camera's screen.
    private static Pickup? GemAhead(GameHost host)
    {
        var origin = Bender(host).Origin.Z;
        return SceneObject.FindObjectsOfType<Pickup>().FirstOrDefault(p => p.type == AbstractPickup.Types.GEM
            && p.Transform.Position.Z - origin is > 5f and < 12f
            && BentOnScreen(host, p.Transform.Position) is { X: > 200f and < 880f, Y: > 300f and < 1600f });
    }

    private static int ShowHalos(bool shown)
    {
        foreach (var halo in SceneObject.FindObjectsOfType<Glow>())
        {
            halo.GetComponent<Engine.Rendering.MeshRenderer>()!.Enabled = shown;
        }

        return 0;
    }

    // Where the gameplay camera shows a point of the world once the road's bend has lowered it.
    private static Vector2 BentOnScreen(GameHost host, Vector3 world)
    {
        var bender = Bender(host);
        var ahead = Math.Max(world.Z - bender.Origin.Z, 0f);
        var screen = GameProbe.OnScreen(host, world + new Vector3(0f, bender.curvatureAmount * ahead * ahead, 0f));
        return new Vector2(screen.X, screen.Y);
    }

    // The eye glow's orange, drawn over whatever lies behind it.
    private static bool IsGlow((int R, int G, int B) p) => p.R > 200 && p.G is > 90 and < 175 && p.B < 125;

    // Each live particle above the road of an eye's ground glow 15 to 40 m ahead of the bend's origin (further on the
    // road has fallen out of sight), on the gameplay camera's screen: where the bent road puts it, and where it
    // would be with the road flat.
    private static List<(Vector2 Bent, Vector2 Flat)> GlowSpots(GameHost host)
    {
        var bender = Bender(host);
        var spots = new List<(Vector2, Vector2)>();
        foreach (var glow in SceneObject.FindObjectsOfType<ParticleSystem>().Where(p => p.SceneObject.Name == EffectTemplates.EyeGroundGlow))
        {
            foreach (var particle in glow.Particles)
            {
                var bent = BentOnScreen(host, particle.Position);
                var flat = GameProbe.OnScreen(host, particle.Position);
                if (particle.Position.Z - bender.Origin.Z is > 15f and < 40f && particle.Position.Y > 0.2f && bent is { X: > 20f and < 1060f, Y: > 20f and < 1900f })
                {
                    spots.Add((bent, new Vector2(flat.X, flat.Y)));
                }
            }
        }

        return spots;
    }

    private static Bender Bender(GameHost host) => SceneObject.FindObjectOfType<Bender>()!;

    private static int SetCurvature(GameHost host, float amount)
    {
        var bender = Bender(host);
        bender.curvatureAmount = amount;
        bender.ForceUpdateMaterials();
        return 0;
    }

    private static async Task<PngImage> StillShotAsync(DisplaySession session, string? keepAs)
    {
        // A frame or two for the change to reach the page, then the page's drawing of it.
        await session.WaitForGameAsync(host => host.Time.FrameCount > 0, "no frames");
        var frame = await session.AskAsync(host => host.Time.FrameCount);
        await session.WaitForGameAsync(host => host.Time.FrameCount > frame + 3, "the game stopped");
        var received = session.Page.Messages;
        await session.WaitForPageAsync(p => p.Messages >= received + 3, "frames of the still world");
        await Task.Delay(200);
        return session.Screenshot(keepAs);
    }

    // The share of pixels, in a band of rows given as parts of the page's height, that differ clearly between two shots.
    private static double ChangedShare(PngImage a, PngImage b, double from, double to) =>
        ChangedShare(a, b, new Engine.Maths.Rect(0f, (float)(a.Height * from), a.Width, (float)(a.Height * (to - from))), threshold: 40);

    // The share of pixels (every second one each way) in a region that differ by more than the threshold between two shots.
    private static double ChangedShare(PngImage a, PngImage b, Engine.Maths.Rect region, int threshold)
    {
        var changed = 0;
        var total = 0;
        for (var y = Math.Max(0, (int)region.Y); y < Math.Min(a.Height, (int)region.YMax); y += 2)
        {
            for (var x = Math.Max(0, (int)region.X); x < Math.Min(a.Width, (int)region.XMax); x += 2)
            {
                var (p, q) = (a[x, y], b[x, y]);
                total++;
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > threshold)
                {
                    changed++;
                }
            }
        }

        return total == 0 ? 0 : (double)changed / total;
    }
}
