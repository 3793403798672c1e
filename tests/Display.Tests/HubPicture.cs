using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;

namespace Display.Tests;

/// <summary>Where the hub's preview shows its figurine: the middle of its body, in the body's own colour.</summary>
internal static class HubPicture
{
    public static Target? Figurine(GameHost host)
    {
        var preview = SceneObject.FindObjectOfType<FigurinePreviewContainer>();
        var camera = preview?.GetComponentInChildren<Camera>();
        if (preview is null || camera is null)
        {
            return null;
        }

        foreach (var renderer in preview.GetComponentsInChildren<MeshRenderer>())
        {
            if (renderer.IsShown && renderer.Mesh is { } mesh && mesh.Name.StartsWith("Figurine ", StringComparison.Ordinal))
            {
                // The body alone: the head's skin colour is close to the poster's.
                var body = mesh.Parts[0];
                var point = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(body.Center));
                return new Target(new Vector2(point.X, point.Y), point.Z, [body.Color]);
            }
        }

        return null;
    }
}
