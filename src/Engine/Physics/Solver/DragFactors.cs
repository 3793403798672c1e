namespace Engine.Physics.Solver;

/// <summary>
/// What drag leaves of a body's velocity and spin over one substep, e^(-c h), kept while the drags, the step and
/// the substep count stay as they were: they seldom change, and working out the two exponentials for every body
/// at every step cost more than the rest of filling it in.
/// </summary>
internal struct DragFactors
{
    private float drag;
    private float angularDrag;
    private float step;
    private int substeps;

    public float Linear { get; private set; }

    public float Angular { get; private set; }

    /// <summary>The factors for <paramref name="substeps"/> substeps of a step of <paramref name="deltaTime"/>.</summary>
    public void Update(float linearDrag, float spinDrag, float deltaTime, int count)
    {
        if (count == substeps && deltaTime == step && linearDrag == drag && spinDrag == angularDrag)
        {
            return;
        }

        (drag, angularDrag, step, substeps) = (linearDrag, spinDrag, deltaTime, count);
        // dv/dt = -c v has the exact solution v e^(-c t): over a substep h the factor is e^(-c h).
        Linear = MathF.Exp(-linearDrag * deltaTime / count);
        Angular = MathF.Exp(-spinDrag * deltaTime / count);
    }
}
