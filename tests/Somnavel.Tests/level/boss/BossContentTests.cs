using System.Numerics;
using Brumlow.Somnavel;
using Engine.Animation;
using Engine.Assets;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;

namespace Somnavel.Tests.Level.Boss;

/// <summary>Every theme's authored boss loads and is put in a level whole, with every part its code needs.</summary>
public class BossContentTests : IDisposable
{
    private readonly LogCapture log = Log.Capture();
    private readonly BossStage stage = new();

    public void Dispose()
    {
        stage.Dispose();
        log.Dispose();
    }

    public static TheoryData<Theme> Themes => new(Enum.GetValues<Theme>().Where(t => t != Theme.None));

    [Theory]
    [MemberData(nameof(Themes))]
    public void TheThemesBoss_IsBuiltWhole_WithoutAComplaint(Theme type)
    {
        var theme = ThemeRepository.Instance.GetTheme(type)!;
        stage.Build(type);

        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.Equal(theme.bossConfiguration, stage.Controller.Config.AssetName);
        var boss = stage.Boss;
        Assert.Equal(theme.bossTemplate, boss.Name);
        Assert.NotNull(boss.GetComponent<BossHead>()?.sourceHead);
        Assert.NotNull(boss.GetComponent<BossEndSequence>());
        Assert.True(stage.Container.CanShatter);

        Assert.NotEmpty(stage.Eyes.lightBeams);
        Assert.Equal(stage.Eyes.lightBeams.Length, stage.Eyes.EyeGlow.Count);
        Assert.All(stage.Eyes.EyeGlow, glow => Assert.NotNull(glow.GetComponent<BossEyeGlow>()!.GetReferencePosition));

        var animator = boss.GetComponent<Animator>()!;
        Assert.True(animator.HasParameter("Angry") && animator.HasParameter("Dead"));

        var blueprint = Content.Load<BossBlueprint>(theme.bossTemplate)!;
        var pieces = stage.Shatter.Pieces;
        Assert.Equal(blueprint.PieceCount, pieces.Rigidbodies.Count);
        Assert.Equal(Math.Max(blueprint.shatterSteps, 1), pieces.SegmentRanges.Count);
        Assert.All(pieces.Rigidbodies, body =>
        {
            Assert.Equal(RigidBodyConstraints.FreezeAll, body.Constraints);
            Assert.NotNull(body.GetComponent<Collider>());
        });
        Assert.All(pieces.SegmentRanges.Zip(pieces.SegmentRanges.Skip(1)), pair => Assert.True(pair.First <= pair.Second));
        Assert.NotEqual(blueprint.headMaterial!.GetColor("_EmissionColor"), blueprint.headMaterialNoEmission!.GetColor("_EmissionColor"));

        // The theme's shapes ride on the whole head, in their own colours, and leave the eyes' sockets clear.
        var head = boss.GetComponent<BossHead>()!.sourceHead!;
        var features = head.Find("Features")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(blueprint.features.Length >= 4, $"the {type} boss has {blueprint.features.Length} shapes of its theme");
        Assert.Equal(blueprint.features.Length, features.Mesh!.Parts.Length);
        Assert.Null(features.SharedMaterial);
        Assert.All(blueprint.eyeSockets, socket => Assert.All(blueprint.features, feature =>
            Assert.True(Vector3.Distance(socket, feature.center) > MathF.Min(feature.size.X, MathF.Min(feature.size.Y, feature.size.Z)) / 2f + 0.3f, $"a {type} shape at {feature.center} covers the eye at {socket}")));
    }
}
