using Brumlow.Debugging;
using Engine.Input;

namespace Brumlow.Somnavel;

/// <summary>
/// The game's debug console: four touches or the key D open and close it in development builds. Its tabs hold
/// cheats on the player's data, view switches, quality and frame rate, lights, materials, sprints and seeds, and
/// the install date.
/// </summary>
public sealed partial class GameDebugCentral : DebugCentral
{
    /// <summary>The service tab's title.</summary>
    public const string ServiceTab = "SRV";

    private const int OpeningTouches = 4;

    protected override void Setup()
    {
        AddGroup(BuildCheats());
        AddGroup(BuildViews());
        AddGroup(BuildQuality());
        AddGroup(BuildLights());
        AddGroup(BuildMaterials());
        AddGroup(BuildSprints());
        AddGroup(BuildService());
    }

    protected override void Cleanup()
    {
        var settings = SettingsRepository.Instance;
        settings.QualityLevel.RemoveObserver(this);
        settings.Fps.RemoveObserver(this);
    }

    protected override bool ValidateInput() => GameInput.PointerCount >= OpeningTouches || GameInput.GetKeyDown(Key.D);
}
