using Engine.Hosting;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// How finely the game's physics steps. The figurine's rope swings in 2 substeps a step within a centimetre of
/// where the engine's 8 take it over ten seconds of swing (the same period to a millisecond), and each substep
/// is a solve of the rope's joint in every step of a run. Loose pieces keep the engine's substeps: in fewer they
/// sink visibly into the floor as they land.
/// </summary>
public static class GamePhysics
{
    public const int Substeps = 2;

    /// <summary>Sets the host's physics world to the game's substeps; calling it again changes nothing.</summary>
    public static void Configure(GameHost host) => PhysicsWorld.Of(host).Substeps = Substeps;
}
