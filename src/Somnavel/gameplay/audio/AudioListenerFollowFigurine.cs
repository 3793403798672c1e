using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Hangs the listener on its object under the figurine's joint before the first frame, so the game hears from the figurine.</summary>
public sealed class AudioListenerFollowFigurine : Component
{
    protected override void Start()
    {
        if (SceneObject.FindObjectOfType<FigurineJoint>() is { } joint)
        {
            Transform.SetParent(joint.Transform, worldPositionStays: false);
        }
        else
        {
            Log.Warning("No figurine joint in the scenes; the listener on {0} stays where it is", SceneObject.Path);
        }
    }
}
