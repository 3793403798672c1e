namespace Engine.Physics.Solver;

/// <summary>
/// A spring and damper along one constraint direction, integrated implicitly so any stiffness is stable.
/// With effective mass m, error C and rate v, backward Euler over a substep h asks for
/// m (v' - v) = -h (k C' + c v') with C' = C + h v'. Solving for the impulse lambda = m (v' - v):
/// lambda = -m (h k C + g v) / (m + g), g = h^2 k + h c.
/// For k -> infinity this is the hard constraint -m (C / h + v); for k = 0 a pure implicit damper.
/// </summary>
internal static class SoftSpring
{
    public static float Impulse(float effectiveMass, float error, float rate, float stiffness, float damping, float h)
    {
        var g = h * h * stiffness + h * damping;
        if (effectiveMass <= 0 || g <= 0)
        {
            return 0;
        }

        return -effectiveMass * (h * stiffness * error + g * rate) / (effectiveMass + g);
    }
}
