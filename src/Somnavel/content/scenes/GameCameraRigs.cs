using System.Numerics;
using Engine.Assets;
using Engine.Cameras;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The camera rigs of the scene "Game": each camera object gets a brain, which puts it where its virtual
/// cameras ask (noise included), and the game camera that shakes them. The virtual cameras sit beside the
/// camera object, at its authored pose, on a layer only their own brain looks at.
/// </summary>
public static class GameCameraRigs
{
    public const string EndTimelineName = "Level End Camera";

    // The end angle looks at the figurine from in front and to its right.
    private static readonly Vector3 EndAnglePosition = new(2.5f, 1.5f, 5f);
    private static readonly Vector3 EndAngleLookOffset = new(0f, -0.4f, 0f);

    /// <summary>Makes <paramref name="camera"/> the run's camera, its angles moving with its parent; the end angle looks at <paramref name="figurine"/>.</summary>
    public static GameplayCamera AddRunCamera(SceneObject camera, Transform figurine)
    {
        var layer = CameraLayer(GameLayers.RunCameras);
        ExcludeLayer(camera, GameLayers.BossCameras);
        var parent = camera.Transform.Parent;
        var angleDefault = AddAngle("Default Angle", camera, parent, layer);

        var end = new SceneObject("End Sequence", parent);
        end.AddComponent<TimelinePlayer>().Timeline = Content.Load<TimelineAsset>(EndTimelineName);
        var angleEnd = AddAngle("End Angle", camera, end.Transform, layer);
        angleEnd.Transform.LocalPosition = EndAnglePosition;
        angleEnd.LookAt = figurine;
        angleEnd.LookAtOffset = EndAngleLookOffset;
        angleEnd.SceneObject.SetActive(false);

        var gameplay = AddCamera<GameplayCamera>(camera, angleDefault, angleEnd);
        camera.AddComponent<CameraShaker>().gameplayCamera = gameplay;
        return gameplay;
    }

    /// <summary>Makes <paramref name="camera"/> the boss's camera; its one angle is also the one its "BossDead" shakes.</summary>
    public static BossCamera AddBossCamera(SceneObject camera)
    {
        var layer = CameraLayer(GameLayers.BossCameras);
        ExcludeLayer(camera, GameLayers.RunCameras);
        var angle = AddAngle("Boss Angle", camera, camera.Transform.Parent, layer);
        var boss = AddCamera<BossCamera>(camera, angle, angle);
        if (SceneObject.FindObjectOfType<CameraShaker>(includeInactive: true) is { } shaker)
        {
            shaker.bossCamera = boss;
        }

        return boss;
    }

    private static T AddCamera<T>(SceneObject camera, VirtualCamera angleDefault, VirtualCamera angleEnd) where T : AbstractGameCamera, new()
    {
        camera.AddComponent<CameraBrain>();

        // The angles before the camera, which reads their noise as it wakes.
        var added = camera.AddComponent<T>();
        added.shakeData = Content.Load<CameraShakeData>(CameraShakeData.ContentName);
        added.angleDefault = angleDefault;
        added.angleEnd = angleEnd;
        return added;
    }

    // An angle at the camera's authored pose, calm until a shake raises its noise.
    private static VirtualCamera AddAngle(string name, SceneObject camera, Transform? parent, int layer)
    {
        var angle = new SceneObject(name, parent) { Layer = layer };
        angle.Transform.LocalPosition = camera.Transform.LocalPosition;
        angle.Transform.LocalRotation = camera.Transform.LocalRotation;
        var noise = angle.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 1f;
        noise.PositionAmplitude = new Vector3(0.15f, 0.15f, 0f);
        noise.RotationAmplitude = new Vector3(0.8f, 0.8f, 0.4f);
        var virtualCamera = angle.AddComponent<VirtualCamera>();
        if (camera.GetComponent<Camera>() is { } lens)
        {
            virtualCamera.FieldOfView = lens.FieldOfView;
        }

        return virtualCamera;
    }

    private static int CameraLayer(string name)
    {
        GameLayers.Define();
        return Layers.NameToLayer(name);
    }

    private static void ExcludeLayer(SceneObject camera, string name)
    {
        if (camera.GetComponent<Camera>() is { } lens)
        {
            lens.CullingMask &= ~Layers.Mask(name);
        }
    }
}
