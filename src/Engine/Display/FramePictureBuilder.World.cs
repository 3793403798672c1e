/*
 * Turns components into entries of the picture: cameras, lights, mesh objects, lines, trails and
 * particles. Walk calls the Add methods as it meets active components, and SortCameras puts the
 * cameras in drawing order once the scenes are walked. Each entry is a buffer slot taken by
 * reference and filled in place. Ids and looks are handed out on the way: IdOf marks a renderer as
 * seen for ForgetHidden, and LookIdOf registers materials that BuildLooks writes out later in the
 * same frame.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;

namespace Engine.Display;

// What the scenes show, one kind of component at a time.
public sealed partial class FramePictureBuilder
{
    private void AddCamera(Camera camera)
    {
        ref var view = ref picture.cameras.Add();
        view.Position = camera.Transform.Position;
        view.Rotation = camera.Transform.Rotation;
        view.FieldOfView = camera.FieldOfView;
        view.Near = camera.NearClipPlane;
        view.Far = camera.FarClipPlane;
        view.Orthographic = camera.Orthographic;
        view.OrthographicSize = camera.OrthographicSize;
        view.Background = camera.BackgroundColor;
        view.CullingMask = camera.CullingMask;
        // Walk checks for a free place in cameraDepths before it calls, so this index stays in
        // range.
        cameraDepths[picture.cameras.Count - 1] = camera.Depth;

        // The sort keeps the order of equal depths, so the first of the lowest draws first.
        if (firstCamera is null || camera.Depth < firstCamera.Depth)
        {
            // AddGraphic compares a canvas's camera with this one to mark its graphics as behind
            // the world.
            firstCamera = camera;
        }
    }

    /// <summary>
    /// An insertion sort by depth, with cameraDepths moved in step with the views. Only a strictly
    /// greater depth moves up, so depths 1, 0, 1 become 0, 1, 1 with the two 1s in the order they
    /// were found.
    /// </summary>
    private void SortCameras()
    {
        var views = picture.cameras;
        for (var i = 1; i < views.Count; i++)
        {
            var view = views[i];
            var depth = cameraDepths[i];
            var j = i - 1;
            while (j >= 0 && cameraDepths[j] > depth)
            {
                views[j + 1] = views[j];
                cameraDepths[j + 1] = cameraDepths[j];
                j--;
            }

            views[j + 1] = view;
            cameraDepths[j + 1] = depth;
        }
    }

    private void AddLight(Light light)
    {
        ref var view = ref picture.lights.Add();
        view.Direction = light.Transform.Forward;
        view.Color = light.Color;
        view.Intensity = light.Intensity;
    }

    private void AddObject(MeshRenderer renderer, Mesh mesh)
    {
        var transform = renderer.Transform;
        ref var view = ref picture.objects.Add();
        // Also stamps the id with this pass; without that, ForgetHidden would report the object as
        // removed.
        view.Id = IdOf(renderer);
        view.MeshId = MeshIdOf(mesh);
        view.Layer = renderer.SceneObject.Layer;
        view.Position = transform.Position;
        view.Rotation = transform.Rotation;
        view.Scale = transform.LossyScale;
        // These values stand when the renderer has no shared material.
        view.Color = Color.White;
        view.Emission = Color.Clear;
        view.Dissolve = 0f;
        view.Look = 0;

        // The shared material: reading the renderer's own would make it a copy.
        if (renderer.SharedMaterial is { } material)
        {
            if (material.HasProperty(ColorId))
            {
                view.Color = material.GetColor(ColorId);
            }

            if (material.HasProperty(EmissionColorId))
            {
                // A material without a strength shows its emission colour unscaled.
                var strength = material.HasProperty(EmissionStrengthId) ? material.GetFloat(EmissionStrengthId) : 1f;
                view.Emission = material.GetColor(EmissionColorId) * strength;
            }

            view.Dissolve = material.GetFloat(DissolveId);
            view.Look = LookIdOf(material);
        }
    }

    private void AddLine(LineRenderer line)
    {
        var positions = line.Positions;
        // One point makes no segment; leaving before StartLine keeps an empty line out of the
        // picture.
        if (positions.Length < 2)
        {
            return;
        }

        ref var view = ref StartLine(line, line.StartWidth, line.EndWidth);
        view.StartColor = line.StartColor;
        view.EndColor = line.EndColor;
        var matrix = line.Transform.LocalToWorldMatrix;
        for (var i = 0; i < positions.Length; i++)
        {
            picture.linePoints.Add(line.UseWorldSpace ? positions[i] : Vector3.Transform(positions[i], matrix));
        }

        view.PointCount = positions.Length;
    }

    private void AddTrail(TrailRenderer trail)
    {
        if (trail.PositionCount < 2)
        {
            return;
        }

        ref var view = ref StartLine(trail, trail.StartWidth, trail.EndWidth);
        view.StartColor = trail.EvaluateColor(0f);
        view.EndColor = trail.EvaluateColor(1f);
        for (var i = 0; i < trail.PositionCount; i++)
        {
            // Trail points go in as they are, with no matrix applied.
            picture.linePoints.Add(trail.GetPosition(i));
        }

        view.PointCount = trail.PositionCount;
    }

    /// <summary>
    /// Opens a line whose points begin at the current end of linePoints, so the caller must add its
    /// points before another line is started, and then set PointCount. With 5 points stored, a line
    /// of 3 gets FirstPoint 5 and the next one starts at 8.
    /// </summary>
    private ref LineView StartLine(Renderer renderer, float startWidth, float endWidth)
    {
        ref var view = ref picture.lines.Add();
        view.FirstPoint = picture.linePoints.Count;
        view.Layer = renderer.SceneObject.Layer;
        view.Look = renderer.SharedMaterial is { } material ? LookIdOf(material) : 0;
        view.StartWidth = startWidth;
        view.EndWidth = endWidth;
        return ref view;
    }

    private void AddParticles(ParticleSystem system)
    {
        // A system with no renderer draws plainly; one with a renderer only while it is enabled, in its material.
        var renderer = system.GetComponent<ParticleSystemRenderer>();
        if (renderer is { Enabled: false })
        {
            return;
        }

        var look = renderer?.SharedMaterial is { } material ? LookIdOf(material) : 0;
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = system.Transform.LocalToWorldMatrix;
        var layer = system.SceneObject.Layer;
        foreach (ref readonly var particle in system.Particles)
        {
            ref var view = ref picture.points.Add();
            // Only local positions go through the system's matrix; the size is taken unchanged,
            // whatever the system's scale.
            view.Position = local ? Vector3.Transform(particle.Position, matrix) : particle.Position;
            view.Size = particle.Size;
            view.Color = particle.Color;
            view.Layer = layer;
            view.Look = look;
        }
    }
}
