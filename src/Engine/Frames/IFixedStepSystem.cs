namespace Engine.Frames;

/// <summary>A system stepped once per fixed step, after the FixedUpdate handlers (physics).</summary>
public interface IFixedStepSystem
{
    void Step(float deltaTime);
}
