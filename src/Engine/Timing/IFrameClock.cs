namespace Engine.Timing;

/// <summary>Decides how much real time each frame lasts.</summary>
public interface IFrameClock
{
    /// <summary>Real seconds the next frame covers; called once at the start of every frame.</summary>
    double NextFrameDelta();
}
