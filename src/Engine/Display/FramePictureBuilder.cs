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
    // The camera drawn first this frame: its canvases lie behind the whole world.
    private Camera? firstCamera;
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
        firstCamera = null;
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
        BuildLooks();
        BuildGui();
        BuildSound();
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
                case Canvas canvas:
                    // The UI is drawn on its own; a camera below a canvas that draws it takes its turn with the world's.
                    if (canvas.WorldCamera is { Enabled: true, TargetTexture: null } canvasCamera && canvasCamera.SceneObject.ActiveInHierarchy
                        && canvasCamera.Transform.IsChildOf(canvas.Transform) && picture.cameras.Count < cameraDepths.Length)
                    {
                        AddCamera(canvasCamera);
                    }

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
