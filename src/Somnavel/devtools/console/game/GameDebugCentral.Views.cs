/*
 * Builds the tab of view switches and canvas scaling, and holds the helpers behind its rows. The
 * helpers search the scene when a row is used, not when the tab is built, so they act on what the
 * scene holds at that moment. SetEnabled also serves the light rotation row of the lights tab.
 */
using Brumlow.Debugging;
using Brumlow.Quality;
using Engine.DebugGui;
using Engine.Objects;
using Engine.Randomness;
using Engine.Rendering;
using Engine.UI;

namespace Brumlow.Somnavel;

public sealed partial class GameDebugCentral
{
    // The reference height the constant pixel size is worked out against.
    private const float ReferenceScreenHeight = 2436f;

    /// <summary>
    /// The last row scales by the screen's height against the reference: a height of 1218 gives
    /// 1218 / 2436 = 0.5.
    /// </summary>
    private static CommandGroup BuildViews() => new("SET")
    {
        new ToggleRopeCommand(),
        new DynamicToggleCommand("Vignette", true, () => UIManager.ShowView<UIVignetteView>(), () => UIManager.HideView<UIVignetteView>()),
        new DynamicToggleCommand("HUD", true, () => UIManager.ShowView<UIHUDView>(), () => UIManager.HideView<UIHUDView>()),
        new DynamicToggleCommand("PlayerInfo", true, () => SetPlayerInfoVisibility(true), () => SetPlayerInfoVisibility(false)),
        new DynamicToggleCommand("Shockwave", true, () => SetShockwave(true), () => SetShockwave(false)),
        new DynamicToggleCommand("Particle Culling", true, () => SetEnabled<ParticleEffectCuller>(true), () => SetEnabled<ParticleEffectCuller>(false)),
        new DynamicToggleCommand(StatsOverlayLabel, false, () => SetEnabled<StatsOverlay>(true), () => SetEnabled<StatsOverlay>(false)),
        new DynamicCommand("Scale with appropriate size", () => ScaleWithScreenSize(ScreenUtils.ComputeUiScreenSizeMatching())),
        new DynamicCommand("Scale with screen size (0f)", () => ScaleWithScreenSize(0f)),
        new DynamicCommand("Scale with screen size (0.5f)", () => ScaleWithScreenSize(0.5f)),
        new DynamicCommand("Scale with screen size (1f)", () => ScaleWithScreenSize(1f)),
        new DynamicCommand("Constant pixel size based on random value", () => ConstantPixelSize(GameRandom.Range(0f, 1f))),
        new DynamicCommand("Calculate Constant pixel size based on resolution", () => ConstantPixelSize(Screen.Height / ReferenceScreenHeight)),
    };

    /// <summary>The switch of the engine's frame-rate and statistics overlay.</summary>
    public const string StatsOverlayLabel = "Stats Overlay";

    /// <summary>Enables or disables the scene's component of a kind; nothing when there is none.</summary>
    private static void SetEnabled<T>(bool on) where T : Component
    {
        // Inactive objects are searched too, so a component on a switched-off object can still be
        // reached. One component is changed, even if the scene has several of the kind.
        if (SceneObject.FindObjectOfType<T>(includeInactive: true) is { } component)
        {
            component.Enabled = on;
        }
    }

    /// <summary>
    /// The flag is inverted for the call: switching on passes false, switching off passes true.
    /// </summary>
    private static void SetShockwave(bool on) => SceneObject.FindObjectOfType<Shockwave>(includeInactive: true)?.Deavtivate(!on);

    /// <summary>
    /// Changes the panel's visible flag and not its enabled state, so a hidden panel keeps
    /// receiving gameplay values.
    /// </summary>
    private static void SetPlayerInfoVisibility(bool visible) => SceneObject.FindObjectOfType<GamePlayInfo>()?.SetVisibility(visible);

    private static void ScaleWithScreenSize(float match)
    {
        // Covers the scalers found now; a canvas created later keeps its own mode until a scaling
        // row is used again.
        foreach (var scaler in SceneObject.FindObjectsOfType<CanvasScaler>())
        {
            scaler.Mode = CanvasScaleMode.ScaleWithScreenSize;
            scaler.MatchWidthOrHeight = match;
        }
    }

    private static void ConstantPixelSize(float scaleFactor)
    {
        // Mode and factor are written together, so this replaces an earlier ScaleWithScreenSize
        // choice. That method sets its match value anew, so the two can be used in any order.
        foreach (var scaler in SceneObject.FindObjectsOfType<CanvasScaler>())
        {
            scaler.Mode = CanvasScaleMode.ConstantPixelSize;
            scaler.ScaleFactor = scaleFactor;
        }
    }
}
