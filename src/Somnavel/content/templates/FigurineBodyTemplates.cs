using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The body of every figurine, "Figurine {name}" (the model under a "Content" child), and its shattered body,
/// "Figurine {name} Shattered": loose pieces with bodies of their own, the head first, as it stays on the rope.
/// Each piece raises dust as it lands and slides; the endless figurine's body also carries its distortions.
/// </summary>
public static class FigurineBodyTemplates
{
    private const float PieceMass = 2f;
    private const float PieceSize = 0.18f;

    private static readonly (string Name, Vector3 Position)[] Pieces =
    [
        ("Head", new Vector3(0f, 0.3f, 0f)),
        ("Torso", Vector3.Zero),
        ("Arm Left", new Vector3(-0.2f, 0f, 0f)),
        ("Arm Right", new Vector3(0.2f, 0f, 0f)),
        ("Leg Left", new Vector3(-0.1f, -0.45f, 0f)),
        ("Leg Right", new Vector3(0.1f, -0.45f, 0f)),
    ];

    public static string BodyName(Figurines figurine) => "Figurine " + figurine;

    public static string ShatteredName(Figurines figurine) => BodyName(figurine) + " Shattered";

    public static void Register(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var material = host.Assets.Load<FigurineDatabase>(FigurineDatabase.ContentName)?.defaultMaterial ?? "";

        // The bodies share the figurine material; an effect that changes it takes a copy of its own.
        void BuildBody(SceneObject root, Figurines figurine)
        {
            var renderer = new SceneObject(FigurineVisual.ContentName, root.Transform).AddComponent<MeshRenderer>();
            renderer.SharedMaterial = material.Length == 0 ? null : host.Assets.Load<Material>(material);
            renderer.Mesh = ModelShapes.Body(figurine, FigurineRigTemplate.Height, FigurineRigTemplate.HeadTop.Y);
        }

        foreach (var figurine in Enum.GetValues<Figurines>())
        {
            host.Templates.Register(BodyName(figurine), figurine == Figurines.Mara ? root =>
            {
                BuildBody(root, figurine);
                MaraEffectsTemplate.Add(root);
            }
            : root => BuildBody(root, figurine));
            host.Templates.Register(ShatteredName(figurine), root => BuildShattered(root, figurine));
        }
    }

    private static void BuildShattered(SceneObject root, Figurines figurine)
    {
        var layer = Layers.NameToLayer(GameLayers.Figurine);
        foreach (var (name, position) in Pieces)
        {
            var piece = new SceneObject(name, root.Transform) { Layer = layer };
            piece.Transform.LocalPosition = position;
            piece.AddComponent<RigidBody>().Mass = PieceMass;
            piece.AddComponent<BoxCollider>().Size = new Vector3(PieceSize);
            piece.AddComponent<MeshRenderer>().Mesh = ModelShapes.Piece(figurine, PieceSize);
            piece.AddComponent<ShatterDustEffect>().dustTemplate = EffectTemplates.ShardDust;
        }
    }
}
