using Engine.Animation;

namespace Brumlow.Somnavel;

/// <summary>
/// An entry of the "Obstacle Database": the template's name and kind, the parts it is built of with the boxes the
/// figurine must keep out of, and what moves it: an animator on the root, started by the figurine's approach,
/// either trigger by trigger or in step with the figurine's arrival; flying rocks also land.
/// </summary>
public sealed class ObstacleDesign : LevelDesignTemplate<ObstacleBase.Types>
{
    public ObstaclePart[] parts = Array.Empty<ObstaclePart>();

    public AnimatorController? animator;

    /// <summary>Sets the animator's triggers one after the other as the figurine closes in.</summary>
    public DistanceTriggerSettings? distanceTrigger;

    /// <summary>Starts a looping motion so that it is in the same phase whenever the figurine arrives.</summary>
    public AnimationSyncSettings? animationSync;

    /// <summary>Makes the obstacle a flying rock: its flight lands with effects and a crash site.</summary>
    public RockFlightSettings? rockFlight;
}
