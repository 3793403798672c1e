using System.Numerics;
using System.Text.Json;
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// How a theme's boss is built, loaded by the name of its template: a head of a size and look, its eyes on the
/// face, the broken head as a grid of pieces, and how it shatters. The boss faces along its forward axis; the
/// ground its pieces fall on lies at its origin.
/// </summary>
public sealed class BossBlueprint : ConfigAsset
{
    /// <summary>Where the container puts the boss, and how it turns it.</summary>
    public Vector3 position;

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 rotation;

    public Vector3 headSize = new(5f, 5f, 5f);

    /// <summary>Height of the head's centre above the ground.</summary>
    public float headHeight = 8f;

    public Material? headMaterial;

    /// <summary>The head with its eyes gone dark; the broken head wears it too.</summary>
    public Material? headMaterialNoEmission;

    /// <summary>The light of the eyes: their beams and glows.</summary>
    public Material? eyeMaterial;

    /// <summary>Plays the head's idle motion and its "Angry" and "Dead" moves.</summary>
    public AnimatorController? animator;

    public BossEyesData? eyes;

    /// <summary>Where each eye sits on the head, from the head's centre.</summary>
    public Vector3[] eyeSockets = Array.Empty<Vector3>();

    /// <summary>The head's shapes, its body first, then those that tell the theme.</summary>
    public AuthoredShape[] features = Array.Empty<AuthoredShape>();

    public float beamLength = 8f;
    public float beamWidth = 0.5f;
    public float glowSize = 1f;

    /// <summary>Pieces of the broken head across, up and deep.</summary>
    public int pieceColumns = 4;
    public int pieceRows = 4;
    public int pieceLayers = 3;

    /// <summary>Leaves out the eight corner pieces, for a rounder head.</summary>
    public bool roundCorners;

    public float pieceMass = 1f;
    public int shatterSteps = 1;
    public float shatterInitialDelay;
    public float shatterExplosionForce = 1000f;
    public float shatterExplosionRadius = 5f;

    public override void OnLoaded()
    {
        Require(headMaterial, nameof(headMaterial));
        Require(headMaterialNoEmission, nameof(headMaterialNoEmission));
        Require(eyeMaterial, nameof(eyeMaterial));
        Require(animator, nameof(animator));
        Require(eyes, nameof(eyes));
        if (eyeSockets.Length == 0)
        {
            throw new JsonException("eyeSockets: a boss needs at least one eye");
        }

        if (!(headSize.X > 0f && headSize.Y > 0f && headSize.Z > 0f) || !(pieceMass > 0f))
        {
            throw new JsonException($"headSize {headSize} and pieceMass {pieceMass} must be positive");
        }

        if (pieceColumns < 1 || pieceRows < 1 || pieceLayers < 1 || PieceCount == 0)
        {
            throw new JsonException($"the broken head needs pieces, not {pieceColumns} x {pieceRows} x {pieceLayers}");
        }
    }

    /// <summary>How many pieces the broken head has.</summary>
    public int PieceCount
    {
        get
        {
            var count = 0;
            for (var column = 0; column < pieceColumns; column++)
            {
                for (var row = 0; row < pieceRows; row++)
                {
                    for (var layer = 0; layer < pieceLayers; layer++)
                    {
                        count += IsLeftOut(column, row, layer) ? 0 : 1;
                    }
                }
            }

            return count;
        }
    }

    /// <summary>
    /// The colour of the head at a point: of the first shape that holds it, else of the body (the first shape),
    /// else white.
    /// </summary>
    public Color ColorAt(Vector3 point)
    {
        foreach (var feature in features)
        {
            if (feature.Contains(point))
            {
                return feature.color;
            }
        }

        return features.Length > 0 ? features[0].color : Color.White;
    }

    /// <summary>Whether the piece at a grid cell is left out as a corner.</summary>
    public bool IsLeftOut(int column, int row, int layer) =>
        roundCorners && IsEdge(column, pieceColumns) && IsEdge(row, pieceRows) && IsEdge(layer, pieceLayers);

    private static bool IsEdge(int index, int count) => index == 0 || index == count - 1;

    private static void Require(object? reference, string field)
    {
        if (reference is null)
        {
            throw new JsonException($"{field}: a boss can't be built without it");
        }
    }
}
