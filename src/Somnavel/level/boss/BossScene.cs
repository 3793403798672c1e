using System.Numerics;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// The boss's corner of the scene "Game": the controller with its container, the boss camera, the head light, and
/// the effect of the shockwave's impact on the figurine.
/// </summary>
public static class BossScene
{
    // Far below the run, so that nothing of the level meets the boss or its falling pieces; only the boss camera films it.
    private static readonly Vector3 StagePosition = new(0f, -500f, 0f);

    // The bosses face the camera from in front of it.
    private static readonly Vector3 CameraPosition = new(0f, 8f, -30f);
    private const float CameraPitch = 20f;

    /// <summary>Adds the boss's objects under the scene's root.</summary>
    public static void Add(Transform parent)
    {
        var stage = new SceneObject("Boss Stage", parent);
        stage.Transform.LocalPosition = StagePosition;

        // The container before the controller, which looks for it when it wakes.
        var boss = new SceneObject("Boss", stage.Transform);
        new SceneObject("Boss Container", boss.Transform).AddComponent<BossContainer>();
        boss.AddComponent<BossController>();

        var camera = new SceneObject("Boss Camera", stage.Transform);
        camera.Transform.LocalPosition = CameraPosition;
        // Drawn first, behind the run, and looking down past the head: the boss looms in the sky over the level.
        camera.Transform.LocalRotation = Rotations.Euler(new Vector3(CameraPitch, 0f, 0f));
        camera.AddComponent<Camera>().Depth = -1f;
        GameCameraRigs.AddBossCamera(camera);

        var headLight = new SceneObject("Boss Head Light", stage.Transform);
        headLight.AddComponent<LightRotator>();
        new SceneObject("Light", headLight.Transform).AddComponent<Light>();
        AddImpactEffect(stage.Transform);
    }

    // The wave reaching the figurine jolts the run's camera and the device.
    private static void AddImpactEffect(Transform parent)
    {
        var impact = new SceneObject("Shockwave Impact Effect", parent);
        var shake = impact.AddComponent<CameraShakeTrigger>();
        shake.type = CameraShake.Shockwave;
        var haptic = impact.AddComponent<HapticTrigger>();
        haptic.haptic = HapticPattern.HeavyImpact;
        var sequence = impact.AddComponent<BossEventEffectSequence>();
        sequence.state = BossState.Impact;
        sequence.triggers = new AbstractEffectTrigger?[] { shake, haptic };
    }
}
