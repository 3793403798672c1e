namespace Brumlow.Somnavel;

/// <summary>What the player progress takes from a finished run.</summary>
public interface ISessionResult
{
    /// <summary>Eyes collected in the run, at most 3.</summary>
    int CollectedEyes { get; }

    /// <summary>How far the run went, in world units.</summary>
    float Distance { get; }

    /// <summary>Revives used in the run.</summary>
    int Revives { get; }
}
