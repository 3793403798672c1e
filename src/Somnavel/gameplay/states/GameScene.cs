using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The lights and cameras of the scene "Game", found under its container, inactive ones included.</summary>
public static class GameScene
{
    // Kept between calls, emptied after each: every crash and revive switches them. One pair per thread, as
    // each game of the process runs on its own.
    [ThreadStatic]
    private static List<Light>? lights;
    [ThreadStatic]
    private static List<Camera>? cameras;

    private static List<Light> Lights => lights ??= new();

    private static List<Camera> Cameras => cameras ??= new();

    /// <summary>Switches every light and camera of the game scene; nothing without its container.</summary>
    public static void SetLightsAndCameras(bool enabled)
    {
        if (SceneObject.FindObjectOfType<GameSceneContainer>() is not { } container)
        {
            return;
        }

        container.SceneObject.GetComponentsInChildren(Lights, includeInactive: true);
        foreach (var light in Lights)
        {
            light.Enabled = enabled;
        }

        container.SceneObject.GetComponentsInChildren(Cameras, includeInactive: true);
        foreach (var camera in Cameras)
        {
            camera.Enabled = enabled;
        }

        Lights.Clear();
        Cameras.Clear();
    }

    /// <summary>Gives every theme light of the game scene the colour; nothing without its container.</summary>
    public static void ColorThemeLights(Color color)
    {
        if (SceneObject.FindObjectOfType<GameSceneContainer>() is not { } container)
        {
            return;
        }

        foreach (var light in container.GetComponentsInChildren<ThemeLight>(includeInactive: true))
        {
            light.SetColor(color);
        }
    }
}
