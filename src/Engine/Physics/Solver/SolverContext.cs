namespace Engine.Physics.Solver;

/// <summary>The numbers every constraint needs within one substep.</summary>
internal readonly struct SolverContext
{
    /// <summary>Fraction of a position error corrected per substep (Baumgarte factor).</summary>
    public const float Baumgarte = 0.2f;

    /// <summary>Overlap left alone, so that resting contacts do not jitter.</summary>
    public const float LinearSlop = 0.005f;

    /// <summary>Fastest separation speed a position correction may add, so deep overlaps do not explode.</summary>
    public const float MaxPushSpeed = 3f;

    public readonly float SubstepLength;
    public readonly float InverseSubstep;

    /// <summary>False in the relax pass: velocities only, no position correction.</summary>
    public readonly bool UseBias;

    public SolverContext(float substepLength, bool useBias)
    {
        SubstepLength = substepLength;
        InverseSubstep = 1f / substepLength;
        UseBias = useBias;
    }

    public SolverContext WithoutBias() => new(SubstepLength, false);
}
