using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Sizes the effects camera so that one world unit is one screen pixel.</summary>
public sealed class UICamera : Component
{
    public Camera? cameraReference;

    /// <summary>Half the screen's height in pixels.</summary>
    public void MatchOrthographicSizeToScreenResolution(int width, int height)
    {
        cameraReference ??= GetComponent<Camera>();
        if (cameraReference is not null && width > 0)
        {
            cameraReference.OrthographicSize = (float)height / width * width * 0.5f;
        }
    }

    protected override void Awake() => cameraReference = GetComponent<Camera>();
}
