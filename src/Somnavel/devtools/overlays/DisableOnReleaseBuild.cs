using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Marks an object that exists only in development builds: elsewhere it is destroyed as it is made.</summary>
public sealed class DisableOnReleaseBuild : Component
{
    protected override void Awake()
    {
        if (!Application.IsDevelopmentBuild)
        {
            SceneObject.DestroyImmediate(SceneObject);
        }
    }
}
