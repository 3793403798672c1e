using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// The figurine's body below its container, built from the figurine's body template and kept while the same
/// figurine plays on; it turns and leans with the swing.
/// </summary>
public sealed class FigurineVisual : IFigurineVisual
{
    public const string BodyName = "Figurine Visual";
    public const string ContentName = "Content";

    private readonly Transform context;
    private Transform? asset;
    private FigurineAsset? currentAsset;

    /// <summary>A visual under <paramref name="context"/>, the container's transform.</summary>
    public FigurineVisual(Transform context)
    {
        this.context = context ?? throw new ArgumentNullException(nameof(context));
    }

    /// <summary>The body's object, or null while none is built.</summary>
    public SceneObject? Body => asset?.SceneObject;

    /// <summary>Builds the figurine's body, unless that figurine's body is already there.</summary>
    public void Attach(FigurineAsset figurine)
    {
        ArgumentNullException.ThrowIfNull(figurine);
        if (asset is not null && currentAsset?.guid == figurine.guid)
        {
            return;
        }

        if (asset is not null)
        {
            SceneObject.Destroy(asset.SceneObject);
            asset = null;
            currentAsset = null;
        }

        currentAsset = figurine;
        if (figurine.bodyTemplate.Length == 0)
        {
            Log.Warning("{0} has no body template; it swings unseen", figurine);
            return;
        }

        var body = Templates.Instantiate(figurine.bodyTemplate, Vector3.Zero, Quaternion.Identity);
        if (body is null)
        {
            return;
        }

        body.Name = BodyName;
        body.Transform.SetParent(context, worldPositionStays: false);
        body.Transform.LocalPosition = Vector3.Zero;
        body.Transform.LocalRotation = Quaternion.Identity;
        if (body.Transform.Find(ContentName) is { } content)
        {
            content.LocalRotation = Rotations.Euler(figurine.angleOffset);
        }

        FigurineSkin.Apply(body, figurine.GetFigurineSkinData());
        asset = body.Transform;
    }

    /// <summary>Shows the container and announces the body; a figurine without a body announces nothing.</summary>
    public void Show()
    {
        context.SceneObject.SetActive(true);
        if (asset is not null)
        {
            GameEvents.FigurineSpawned(asset.SceneObject);
        }
    }

    public void Hide() => context.SceneObject.SetActive(false);

    /// <summary>
    /// Turns the body by the figurine's angles: its steady spin over time, then its lean by the sine of the swing's
    /// <paramref name="angle"/> (taken as radians), then its lean by the sideways velocity.
    /// </summary>
    public void Rotate(float angle, float velocity, float distance)
    {
        if (asset is null || currentAsset is null)
        {
            return;
        }

        asset.LocalRotation = Rotations.Euler(currentAsset.autoRotation * Time.TimeSinceStart)
            * Rotations.Euler(currentAsset.maxAngle * MathF.Sin(angle))
            * Rotations.Euler(currentAsset.velocityAngle * velocity);
    }

    /// <summary>The body's renderer, found also while the container is hidden.</summary>
    public MeshRenderer? GetMeshRenderer() => context.SceneObject.GetComponentInChildren<MeshRenderer>(includeInactive: true);
}
