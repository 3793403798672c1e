using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>The lights and cameras of the scene "Game", found under its container, inactive ones included.</summary>
public static class GameScene
{
    /// <summary>Switches every light and camera of the game scene; nothing without its container.</summary>
    public static void SetLightsAndCameras(bool enabled)
    {
        if (SceneObject.FindObjectOfType<GameSceneContainer>() is not { } container)
        {
            return;
        }

        foreach (var light in container.GetComponentsInChildren<Light>(includeInactive: true))
        {
            light.Enabled = enabled;
        }

        foreach (var camera in container.GetComponentsInChildren<Camera>(includeInactive: true))
        {
            camera.Enabled = enabled;
        }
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
