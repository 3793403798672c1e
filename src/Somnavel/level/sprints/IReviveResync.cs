namespace Brumlow.Somnavel;

/// <summary>A part of a sprint that fires once as the figurine nears it and must fire again after a revive.</summary>
public interface IReviveResync
{
    /// <summary>Re-arms what has fired.</summary>
    void ResetIfAlreadyTriggered();
}
