using System.Numerics;
using Engine.Objects;
using Engine.Physics;

namespace Brumlow.Somnavel;

/// <summary>
/// A figurine's shattered body, built once and shown at every crash: when the crash is over it is put back
/// together, hidden, in its template's pose, instead of being destroyed and built again (with every piece's dust)
/// at the next crash.
/// </summary>
public sealed class ShatteredBody
{
    private readonly Piece[] pieces;

    private ShatteredBody(string template, SceneObject root)
    {
        Template = template;
        Root = root;
        pieces = new Piece[root.Transform.ChildCount];
        for (var i = 0; i < pieces.Length; i++)
        {
            var transform = root.Transform.GetChild(i);
            var body = transform.SceneObject.GetComponent<RigidBody>();
            pieces[i] = new Piece(transform, transform.LocalPosition, transform.LocalRotation, transform.LocalScale, body,
                body?.IsKinematic ?? false, body?.UseGravity ?? true, transform.SceneObject.GetComponent<ShatterDustEffect>());
        }
    }

    public string Template { get; }

    /// <summary>The body's root; its first child is the piece that stays on the rope.</summary>
    public SceneObject Root { get; }

    /// <summary>Whether the root and every piece are still there: a piece goes with whatever it was left hanging on.</summary>
    public bool IsIntact
    {
        get
        {
            if (Root.IsDestroyed)
            {
                return false;
            }

            foreach (var piece in pieces)
            {
                if (piece.Transform.SceneObject.IsDestroyed)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Builds the template's body, awake (its dust built) and hidden; null when there is no such template.</summary>
    public static ShatteredBody? Build(string template)
    {
        var root = Templates.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (root is null)
        {
            return null;
        }

        root.SetActive(false);
        return new ShatteredBody(template, root);
    }

    /// <summary>Shows the body below the parent, in the template's own pose there.</summary>
    public void Show(Transform parent)
    {
        Root.Transform.SetParent(parent, worldPositionStays: false);
        Root.Transform.LocalPosition = Vector3.Zero;
        Root.Transform.LocalRotation = Quaternion.Identity;
        Root.SetActive(true);
    }

    /// <summary>Gathers the pieces under the root again, still, in the template's pose and with no dust, and hides the body.</summary>
    public void PutBack()
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = pieces[i];
            if (piece.Transform.Parent != Root.Transform)
            {
                piece.Transform.SetParent(Root.Transform, worldPositionStays: false);
            }

            piece.Transform.SetSiblingIndex(i);
        }

        Root.SetActive(false);
        Root.Transform.SetParent(null, worldPositionStays: false);
        foreach (var piece in pieces)
        {
            piece.Transform.LocalPosition = piece.Position;
            piece.Transform.LocalRotation = piece.Rotation;
            piece.Transform.LocalScale = piece.Scale;
            if (piece.Body is { } body)
            {
                body.IsKinematic = piece.Kinematic;
                body.UseGravity = piece.Gravity;
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }

            piece.Dust?.Restore();
        }
    }

    /// <summary>Destroys the root and any piece left outside it.</summary>
    public void Destroy()
    {
        foreach (var piece in pieces)
        {
            if (!piece.Transform.SceneObject.IsDestroyed && piece.Transform.Parent != Root.Transform)
            {
                SceneObject.Destroy(piece.Transform.SceneObject);
            }
        }

        if (!Root.IsDestroyed)
        {
            SceneObject.Destroy(Root);
        }
    }

    private readonly record struct Piece(Transform Transform, Vector3 Position, Quaternion Rotation, Vector3 Scale,
        RigidBody? Body, bool Kinematic, bool Gravity, ShatterDustEffect? Dust);
}
