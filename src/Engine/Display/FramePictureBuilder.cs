using Engine.Hosting;
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Display;

/// <summary>
/// Builds a host's <see cref="FramePicture"/> once a frame, after the frame has run: the scenes are walked for
/// cameras, lights, renderers and particles, then the UI canvases. Renderers keep their id while they show; an
/// id that went away is reported once and used again later. Nothing is allocated in steady state.
/// </summary>
public sealed partial class FramePictureBuilder
{
    private static readonly int ColorId = Material.PropertyToId("_Color");
    private static readonly int EmissionColorId = Material.PropertyToId("_EmissionColor");
    private static readonly int EmissionStrengthId = Material.PropertyToId("_EmissionStrength");
    private static readonly int DissolveId = Material.PropertyToId("_DissolveIntensity");

    private readonly GameHost host;
    private readonly Dictionary<Renderer, int> ids = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, int> meshIds = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<int> freeIds = new();

    // Depths beside the camera views, for the sort; more cameras than this are not drawn.
    private readonly float[] cameraDepths = new float[64];
    private int[] seenInFrame = new int[256];
    private int nextId;
    private int pass;
    private FramePicture picture = null!;

    public FramePictureBuilder(GameHost host)
    {
        this.host = host;
    }

    /// <summary>Fills the picture with what the host shows now.</summary>
    public void Build(FramePicture into)
    {
        picture = into;
        pass++;
        picture.Clear();
        picture.Frame = host.Time.FrameCount;
        var screen = Screen.Current;
        picture.ScreenWidth = screen.Width;
        picture.ScreenHeight = screen.Height;

        var scenes = host.Scenes.LoadedScenes;
        for (var i = 0; i < scenes.Count; i++)
        {
            WalkRoots(scenes[i].RootObjects);
        }

        WalkRoots(host.Scenes.KeptScene.RootObjects);
        SortCameras();
        ForgetHidden();
        BuildUI();
    }

    private void WalkRoots(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i]);
        }
    }

    private void Walk(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas:
                    // The UI is drawn on its own, over the world.
                    return;
                case Camera { Enabled: true, TargetTexture: null } camera when picture.cameras.Count < cameraDepths.Length:
                    AddCamera(camera);
                    break;
                case Light { Enabled: true } light:
                    AddLight(light);
                    break;
                case MeshRenderer { Enabled: true, Mesh: { } mesh } renderer:
                    AddObject(renderer, mesh);
                    break;
                case LineRenderer { Enabled: true } line:
                    AddLine(line);
                    break;
                case TrailRenderer { Enabled: true } trail:
                    AddTrail(trail);
                    break;
                case ParticleSystem { ParticleCount: > 0 } particles:
                    AddParticles(particles);
                    break;
            }
        }

        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].SceneObject);
        }
    }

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
        cameraDepths[picture.cameras.Count - 1] = camera.Depth;
    }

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
        view.Id = IdOf(renderer);
        view.MeshId = MeshIdOf(mesh);
        view.Layer = renderer.SceneObject.Layer;
        view.Position = transform.Position;
        view.Rotation = transform.Rotation;
        view.Scale = transform.LossyScale;
        view.Color = Color.White;
        view.Emission = Color.Clear;
        view.Dissolve = 0f;

        // The shared material: reading the renderer's own would make it a copy.
        if (renderer.SharedMaterial is { } material)
        {
            if (material.HasProperty(ColorId))
            {
                view.Color = material.GetColor(ColorId);
            }

            if (material.HasProperty(EmissionColorId))
            {
                var strength = material.HasProperty(EmissionStrengthId) ? material.GetFloat(EmissionStrengthId) : 1f;
                view.Emission = material.GetColor(EmissionColorId) * strength;
            }

            view.Dissolve = material.GetFloat(DissolveId);
        }
    }

    private void AddLine(LineRenderer line)
    {
        var positions = line.Positions;
        if (positions.Length < 2)
        {
            return;
        }

        ref var view = ref StartLine(line.SceneObject.Layer, line.StartWidth, line.EndWidth);
        view.StartColor = line.StartColor;
        view.EndColor = line.EndColor;
        var matrix = line.Transform.LocalToWorldMatrix;
        for (var i = 0; i < positions.Length; i++)
        {
            picture.linePoints.Add(line.UseWorldSpace ? positions[i] : System.Numerics.Vector3.Transform(positions[i], matrix));
        }

        view.PointCount = positions.Length;
    }

    private void AddTrail(TrailRenderer trail)
    {
        if (trail.PositionCount < 2)
        {
            return;
        }

        ref var view = ref StartLine(trail.SceneObject.Layer, trail.StartWidth, trail.EndWidth);
        view.StartColor = trail.EvaluateColor(0f);
        view.EndColor = trail.EvaluateColor(1f);
        for (var i = 0; i < trail.PositionCount; i++)
        {
            picture.linePoints.Add(trail.GetPosition(i));
        }

        view.PointCount = trail.PositionCount;
    }

    private ref LineView StartLine(int layer, float startWidth, float endWidth)
    {
        ref var view = ref picture.lines.Add();
        view.FirstPoint = picture.linePoints.Count;
        view.Layer = layer;
        view.StartWidth = startWidth;
        view.EndWidth = endWidth;
        return ref view;
    }

    private void AddParticles(ParticleSystem system)
    {
        var local = system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = system.Transform.LocalToWorldMatrix;
        var layer = system.SceneObject.Layer;
        foreach (ref readonly var particle in system.Particles)
        {
            ref var view = ref picture.points.Add();
            view.Position = local ? System.Numerics.Vector3.Transform(particle.Position, matrix) : particle.Position;
            view.Size = particle.Size;
            view.Color = particle.Color;
            view.Layer = layer;
        }
    }

    private int IdOf(Renderer renderer)
    {
        if (!ids.TryGetValue(renderer, out var id))
        {
            id = freeIds.Count > 0 ? freeIds.Pop() : nextId++;
            ids.Add(renderer, id);
            if (id >= seenInFrame.Length)
            {
                Array.Resize(ref seenInFrame, seenInFrame.Length * 2);
            }
        }

        seenInFrame[id] = pass;
        return id;
    }

    private int MeshIdOf(Mesh mesh)
    {
        if (!meshIds.TryGetValue(mesh, out var id))
        {
            id = picture.meshes.Count;
            picture.meshes.Add(mesh);
            meshIds.Add(mesh, id);
        }

        return id;
    }

    // Renderers not shown this frame give up their ids; removing while enumerating is allowed for a dictionary.
    private void ForgetHidden()
    {
        foreach (var (renderer, id) in ids)
        {
            if (seenInFrame[id] != pass)
            {
                ids.Remove(renderer);
                freeIds.Push(id);
                picture.removed.Add(id);
            }
        }
    }
}
