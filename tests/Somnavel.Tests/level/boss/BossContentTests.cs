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

        // The head's shapes ride on the whole head in their own colours; the head's lit material draws only an
        // eyeball at each socket. Each eye sits in the face: the head holds the point behind it, not the one before.
        var head = boss.GetComponent<BossHead>()!.sourceHead!;
        var features = head.Find("Features")!.SceneObject.GetComponent<MeshRenderer>()!;
        Assert.True(blueprint.features.Length >= 4, $"the {type} boss has {blueprint.features.Length} shapes of its theme");
        Assert.Equal(blueprint.features.Length, features.Mesh!.Parts.Length);
        Assert.Null(features.SharedMaterial);
        Assert.Equal(blueprint.eyeSockets.Length, stage.Eyes.bossHeadMeshRenderer!.Mesh!.Parts.Length);
        Assert.All(blueprint.eyeSockets, socket =>
        {
            var covering = blueprint.features.FirstOrDefault(feature => feature.Contains(socket + new Vector3(0f, 0f, 0.1f)));
            Assert.True(covering is null, $"a {type} shape at {covering?.center} covers the eye at {socket}");
            Assert.True(blueprint.features.Any(feature => feature.Contains(socket - new Vector3(0f, 0f, 0.3f))), $"the {type} eye at {socket} floats before the face");
        });

        // The broken head wears the head's colours, not one white.
        var colors = pieces.Rigidbodies.Select(body => body.GetComponent<MeshRenderer>()!.Mesh!.Parts[0].Color).ToHashSet();
        Assert.Contains(blueprint.features[0].color, colors);
        Assert.DoesNotContain(Color.White, colors);
    }
}
