using Engine.Hosting;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// How finely the game's physics steps. The figurine's rope swings in 2 substeps a step within a centimetre of
/// where the engine's 8 take it over ten seconds of swing (the same period to a millisecond), and the pieces of
/// a broken boss or a crashed figurine fly apart and land the same in 2; each substep is a solve of the rope's
/// joint in every step of a run.
/// </summary>
public static class GamePhysics
{
    public const int Substeps = 2;

    public const int LooseSubsteps = 2;

    /// <summary>Sets the host's physics world to the game's substeps; calling it again changes nothing.</summary>
    public static void Configure(GameHost host)
    {
        var world = PhysicsWorld.Of(host);
        world.Substeps = Substeps;
        world.LooseSubsteps = LooseSubsteps;
    }
}
