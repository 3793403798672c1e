using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Hosting;
using Engine.Objects;
using Engine.Physics;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// The bosses' templates: one for every boss the themes name, each built from the <see cref="BossBlueprint"/>
/// of the same name. The boss's parts are wired to each other here, as the boss's code expects them.
/// </summary>
public static class BossTemplates
{
    // An eyeball is this much wider than its glow, this deep, and stands this far out of its socket.
    private const float EyeballSize = 1.5f;
    private const float EyeballDepth = 0.8f;
    private const float EyeballLead = 0.05f;

    // A pupil is this much of the glow's width, this deep, centred on the eyeball's front.
    private const float PupilSize = 0.6f;
    private const float PupilDepth = 0.14f;
    private static readonly Color PupilColor = new(0.04f, 0.03f, 0.05f);

    // Room between neighbouring pieces, so that the frozen head holds no contacts until it breaks.
    private const float PieceGap = 0.06f;

    // The ground around the boss, wide enough to catch whatever the blast throws.
    private const float GroundSize = 100f;

    /// <summary>Registers the template of every boss the theme database names.</summary>
    public static void Register(GameHost host)
    {
        var themes = host.Assets.Load<ThemeDatabase>(ThemeDatabase.ContentName);
        foreach (var theme in themes?.Items ?? Array.Empty<ThemeAsset>())
        {
            var name = theme.GetBossTemplate();
            if (!string.IsNullOrEmpty(name))
            {
                host.Templates.Register(name, root => Build(root, Content.Load<BossBlueprint>(name)
                    ?? throw new InvalidOperationException($"the boss blueprint '{name}' couldn't be loaded")));
            }
        }
    }

    /// <summary>Builds a boss under <paramref name="root"/> as the blueprint describes it.</summary>
    public static void Build(SceneObject root, BossBlueprint blueprint)
    {
        root.Transform.LocalPosition = blueprint.position;
        root.Transform.LocalEulerAngles = blueprint.rotation;

        var head = new SceneObject("Head", root.Transform);
        head.Transform.LocalPosition = new Vector3(0f, blueprint.headHeight, 0f);
        // The head's renderer draws the eyeballs: the eyes swap and blend its material, which lights whatever it
        // draws. The head's body and the theme's shapes are on a renderer of their own, in their own colours.
        var headRenderer = head.AddComponent<MeshRenderer>();
        headRenderer.Mesh = EyeballsOf(blueprint);
        headRenderer.SharedMaterial = blueprint.headMaterial;
        if (blueprint.features.Length > 0)
        {
            var features = new SceneObject("Features", head.Transform).AddComponent<MeshRenderer>();
            features.Mesh = new Mesh(blueprint.AssetName + " Features", Array.ConvertAll(blueprint.features, feature => feature.ToPart()));
        }

        // The pupils keep their own dark colour whether the eyes glow or not, so the boss always looks out.
        new SceneObject("Pupils", head.Transform).AddComponent<MeshRenderer>().Mesh = PupilsOf(blueprint);

        var brokenHead = new SceneObject("Broken Head", root.Transform);
        brokenHead.Transform.LocalPosition = head.Transform.LocalPosition;
        AddPieces(new SceneObject("Pieces", brokenHead.Transform), blueprint);
        brokenHead.SetActive(false);
        AddGround(root);

        root.AddComponent<BossHead>().sourceHead = head.Transform;
        var eyes = root.AddComponent<BossEyes>();
        eyes.data = blueprint.eyes;
        eyes.bossHeadMeshRenderer = headRenderer;
        eyes.bossMaterial = blueprint.headMaterial;
        eyes.bossMaterialNoEmission = blueprint.headMaterialNoEmission;
        eyes.lightBeams = AddEyes(head, blueprint);

        var shatter = root.AddComponent<BossShatter>();
        shatter.sourceHead = head.Transform;
        shatter.shatterHead = brokenHead.Transform;
        shatter.shatterSteps = blueprint.shatterSteps;
        shatter.shatterInitialDelay = blueprint.shatterInitialDelay;
        shatter.shatterExplosionForce = blueprint.shatterExplosionForce;
        shatter.shatterExplosionRadius = blueprint.shatterExplosionRadius;
        root.AddComponent<BossEndSequence>();
        root.AddComponent<Animator>().Controller = blueprint.animator;
    }

    // An eyeball behind each socket's glow, sunk into the face so that the glow sits on its front.
    private static Mesh EyeballsOf(BossBlueprint blueprint)
    {
        var size = new Vector3(blueprint.glowSize * EyeballSize, blueprint.glowSize * EyeballSize, EyeballDepth);
        var behind = new Vector3(0f, 0f, EyeballDepth / 2f - EyeballLead);
        return new Mesh(blueprint.AssetName + " Eyeballs",
            Array.ConvertAll(blueprint.eyeSockets, socket => new MeshPart(Primitive.Sphere, size, socket - behind, Color.White)));
    }

    // A dark disc on the front of each eyeball.
    private static Mesh PupilsOf(BossBlueprint blueprint)
    {
        var size = new Vector3(blueprint.glowSize * PupilSize, blueprint.glowSize * PupilSize, PupilDepth);
        var front = new Vector3(0f, 0f, EyeballLead);
        return new Mesh(blueprint.AssetName + " Pupils",
            Array.ConvertAll(blueprint.eyeSockets, socket => new MeshPart(Primitive.Sphere, size, socket + front, PupilColor)));
    }

    // Each eye: a socket on the face looking ahead, with its beam and the glow in front of it. Returns the beams.
    private static SceneObject[] AddEyes(SceneObject head, BossBlueprint blueprint)
    {
        var beams = new SceneObject[blueprint.eyeSockets.Length];
        for (var i = 0; i < beams.Length; i++)
        {
            var socket = new SceneObject($"Eye {i}", head.Transform);
            socket.Transform.LocalPosition = blueprint.eyeSockets[i];

            beams[i] = new SceneObject("Beam", socket.Transform);
            beams[i].Transform.LocalScale = new Vector3(blueprint.beamWidth, blueprint.beamWidth, blueprint.beamLength);
            var beam = beams[i].AddComponent<MeshRenderer>();
            beam.SharedMaterial = blueprint.eyeMaterial;
            beam.Mesh = ModelShapes.BossBeam;

            var glow = new SceneObject("Glow", socket.Transform);
            glow.Transform.LocalScale = new Vector3(blueprint.glowSize, blueprint.glowSize, 1f);
            var glowRenderer = glow.AddComponent<MeshRenderer>();
            glowRenderer.SharedMaterial = blueprint.eyeMaterial;
            glowRenderer.Mesh = ModelShapes.BossGlow;
            glow.AddComponent<BossEyeGlow>();
        }

        return beams;
    }

    // The broken head fills the head's box with a grid of boxes, each a body of its own, each in the colour of the
    // head's shape it was part of (the body's where it lies in none).
    private static void AddPieces(SceneObject pieces, BossBlueprint blueprint)
    {
        var cell = blueprint.headSize / new Vector3(blueprint.pieceColumns, blueprint.pieceRows, blueprint.pieceLayers);
        var corner = -blueprint.headSize / 2f + cell / 2f;
        var index = 0;
        for (var row = 0; row < blueprint.pieceRows; row++)
        {
            for (var column = 0; column < blueprint.pieceColumns; column++)
            {
                for (var layer = 0; layer < blueprint.pieceLayers; layer++)
                {
                    if (blueprint.IsLeftOut(column, row, layer))
                    {
                        continue;
                    }

                    var piece = new SceneObject($"Piece {index++}", pieces.Transform);
                    piece.Transform.LocalPosition = corner + cell * new Vector3(column, row, layer);
                    piece.AddComponent<RigidBody>().Mass = blueprint.pieceMass;
                    var size = Vector3.Max(cell - new Vector3(PieceGap), cell / 2f);
                    piece.AddComponent<BoxCollider>().Size = size;
                    var renderer = piece.AddComponent<MeshRenderer>();
                    renderer.SharedMaterial = blueprint.headMaterialNoEmission;
                    renderer.Mesh = ModelShapes.BossPiece(size, blueprint.ColorAt(piece.Transform.LocalPosition));
                }
            }
        }
    }

    // What the pieces land on; its top lies at the boss's origin.
    private static void AddGround(SceneObject root)
    {
        var ground = new SceneObject("Ground", root.Transform);
        ground.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(GroundSize, 1f, GroundSize);
    }
}
