namespace Engine.Frames;

/// <summary>A system advanced once per frame at the tween point, after the LateUpdate handlers.</summary>
public interface IFrameSystem
{
    void Advance();
}
