using System.Numerics;
using Engine.Logging;
using Engine.Maths;
using Engine.Objects;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// Animated channels bound to the objects below one root: reads their rest values and writes values back.
/// A transform's channels are gathered so each transform is written once per pose; a rotation channel not
/// animated keeps the rest angle of its axis.
/// </summary>
internal sealed class PoseBinding
{
    private readonly IReadOnlyList<ChannelKey> channels;
    private readonly float[] rest;
    private readonly TransformTarget[] transforms;
    private readonly Renderer?[] renderers;
    private readonly IAnimatedFloatTarget[]?[] customTargets;

    // The channels written to a material or a custom target, in channel order: most channels are transforms',
    // so a pose need not look at every channel for the few others.
    private readonly int[] otherChannels;
    private List<IAnimatedFloatTarget>? customScratch;

    /// <param name="owner">Names the binder in warnings of objects missing; null to say nothing (a binding made
    /// ahead, which its owner makes again when it misses something).</param>
    public PoseBinding(Transform root, IReadOnlyList<ChannelKey> channels, string? owner)
    {
        this.channels = channels;
        rest = new float[channels.Count];
        renderers = new Renderer?[channels.Count];
        customTargets = new IAnimatedFloatTarget[]?[channels.Count];
        var byTransform = new List<TransformTarget>();
        var others = new List<int>();
        HashSet<string>? missing = null;

        for (var i = 0; i < channels.Count; i++)
        {
            var key = channels[i];
            var target = key.Path.Length == 0 ? root : root.Find(key.Path);
            if (target is null)
            {
                if (owner is not null && (missing ??= new HashSet<string>(StringComparer.Ordinal)).Add(key.Path))
                {
                    Log.Warning("{0} animates '{1}', but '{2}' has no such child; those curves do nothing.", owner, key.Path, root.SceneObject.Path);
                }

                continue;
            }

            switch (key.Property.Kind)
            {
                case AnimatedPropertyKind.MaterialFloat:
                    renderers[i] = target.SceneObject.GetComponent<Renderer>();
                    if (renderers[i] is not null)
                    {
                        others.Add(i);
                    }
                    else if (owner is not null)
                    {
                        Log.Warning("{0} animates the material of '{1}', which has no renderer.", owner, target.SceneObject.Path);
                    }

                    break;
                case AnimatedPropertyKind.Custom:
                    customTargets[i] = target.SceneObject.GetComponents<IAnimatedFloatTarget>().ToArray();
                    others.Add(i);
                    break;
                default:
                    TargetOf(byTransform, target).Channel[Slot(key.Property)] = i;
                    break;
            }
        }

        transforms = byTransform.ToArray();
        foreach (var target in transforms)
        {
            target.Seal();
        }

        otherChannels = others.ToArray();
    }

    public int Count => channels.Count;

    /// <summary>Whether <see cref="CaptureRest"/> has taken a rest pose yet; none is taken when binding.</summary>
    public bool HasRest { get; private set; }

    /// <summary>
    /// Whether binding the channels to <paramref name="root"/> now would find the very objects bound here, with
    /// none missing (a binding that misses one says so when made).
    /// </summary>
    public bool BindsTheSame(Transform root)
    {
        for (var i = 0; i < channels.Count; i++)
        {
            var key = channels[i];
            var target = key.Path.Length == 0 ? root : root.Find(key.Path);
            var same = target is not null && key.Property.Kind switch
            {
                AnimatedPropertyKind.MaterialFloat => renderers[i] is { } renderer && renderer == target.SceneObject.GetComponent<Renderer>(),
                AnimatedPropertyKind.Custom => SameCustomTargets(customTargets[i]!, target),
                _ => TransformOf(i) == target,
            };
            if (!same)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Takes the bound values as they are now as the rest pose.</summary>
    public void CaptureRest()
    {
        HasRest = true;
        foreach (var target in transforms)
        {
            target.Forget();
            target.RestEuler = target.Transform.LocalEulerAngles;
            var position = target.Transform.LocalPosition;
            var scale = target.Transform.LocalScale;
            for (var axis = 0; axis < 3; axis++)
            {
                SetRest(target.Channel[axis], position[axis]);
                SetRest(target.Channel[3 + axis], target.RestEuler[axis]);
                SetRest(target.Channel[6 + axis], scale[axis]);
            }
        }

        for (var i = 0; i < channels.Count; i++)
        {
            var property = channels[i].Property;
            if (renderers[i] is { } renderer)
            {
                rest[i] = renderer.SharedMaterial?.GetFloat(property.MaterialId) ?? 0f;
            }
            else if (customTargets[i] is { } targets)
            {
                rest[i] = FirstValue(targets, property.Name);
            }
        }
    }

    /// <summary>Fills the values with the rest pose.</summary>
    public void CopyRest(float[] values) => rest.AsSpan().CopyTo(values);

    /// <summary>Writes every bound value; targets that have been destroyed are skipped.</summary>
    public void Apply(float[] values)
    {
        foreach (var target in transforms)
        {
            if (!target.Transform.SceneObject.IsDestroyed)
            {
                target.Apply(values);
            }
        }

        foreach (var i in otherChannels)
        {
            if (renderers[i] is { IsDestroyed: false } renderer)
            {
                renderer.Material?.SetFloat(channels[i].Property.MaterialId, values[i]);
            }
            else if (customTargets[i] is { } targets)
            {
                foreach (var target in targets)
                {
                    target.SetAnimatedFloat(channels[i].Property.Name, values[i]);
                }
            }
        }
    }

    private static float FirstValue(IAnimatedFloatTarget[] targets, string property)
    {
        foreach (var target in targets)
        {
            if (target.GetAnimatedFloat(property) is { } value)
            {
                return value;
            }
        }

        return 0f;
    }

    private Transform? TransformOf(int channel)
    {
        var slot = Slot(channels[channel].Property);
        foreach (var target in transforms)
        {
            if (target.Channel[slot] == channel)
            {
                return target.Transform;
            }
        }

        return null;
    }

    private bool SameCustomTargets(IAnimatedFloatTarget[] bound, Transform target)
    {
        var found = customScratch ??= new List<IAnimatedFloatTarget>();
        target.SceneObject.GetComponents(found);
        if (found.Count != bound.Length)
        {
            return false;
        }

        for (var i = 0; i < bound.Length; i++)
        {
            if (!ReferenceEquals(found[i], bound[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static TransformTarget TargetOf(List<TransformTarget> byTransform, Transform transform)
    {
        foreach (var target in byTransform)
        {
            if (target.Transform == transform)
            {
                return target;
            }
        }

        var added = new TransformTarget(transform);
        byTransform.Add(added);
        return added;
    }

    private static int Slot(AnimatedProperty property) => property.Kind switch
    {
        AnimatedPropertyKind.LocalPosition => property.Axis,
        AnimatedPropertyKind.LocalEulerAngles => 3 + property.Axis,
        _ => 6 + property.Axis,
    };

    private void SetRest(int channel, float value)
    {
        if (channel >= 0)
        {
            rest[channel] = value;
        }
    }

    // The channels of one transform: position x, y, z, Euler x, y, z, scale x, y, z (-1 when not animated).
    private sealed class TransformTarget
    {
        // The angles last composed and the rotation they gave.
        private bool hasLast;
        private Vector3 lastEuler;
        private Quaternion lastRotation;

        // Which of position, rotation and scale any channel animates, known once the channels are bound.
        private bool animatesPosition;
        private bool animatesRotation;
        private bool animatesScale;

        public TransformTarget(Transform transform)
        {
            Transform = transform;
            Array.Fill(Channel, -1);
        }

        public Transform Transform { get; }

        public int[] Channel { get; } = new int[9];

        public Vector3 RestEuler { get; set; }

        /// <summary>Notes what the channels bound animate; called once they all are.</summary>
        public void Seal()
        {
            animatesPosition = Animates(0);
            animatesRotation = Animates(3);
            animatesScale = Animates(6);
        }

        /// <summary>Forgets the angles last composed, as a binding just made knows none.</summary>
        public void Forget() => hasLast = false;

        // A held pose writes nothing: the transform keeps the very same bits, and isn't stamped as moved, so
        // the physics and the layout have nothing to catch up with.
        public void Apply(float[] values)
        {
            if (animatesPosition)
            {
                var position = Compose(Transform.LocalPosition, 0, values);
                if (!MathX.SameBits(position, Transform.LocalPosition))
                {
                    Transform.LocalPosition = position;
                }
            }

            if (animatesRotation)
            {
                // Held angles on a rotation left as written need no rotation worked out to be found unchanged.
                var euler = Compose(RestEuler, 3, values);
                if (!hasLast || !MathX.SameBits(euler, lastEuler) || !MathX.SameBits(lastRotation, Transform.LocalRotation))
                {
                    var rotation = Rotations.Euler(euler);
                    if (!MathX.SameBits(rotation, Transform.LocalRotation))
                    {
                        Transform.LocalRotation = rotation;
                    }

                    lastEuler = euler;
                    lastRotation = rotation;
                    hasLast = true;
                }
            }

            if (animatesScale)
            {
                var scale = Compose(Transform.LocalScale, 6, values);
                if (!MathX.SameBits(scale, Transform.LocalScale))
                {
                    Transform.LocalScale = scale;
                }
            }
        }

        private bool Animates(int first) => Channel[first] >= 0 || Channel[first + 1] >= 0 || Channel[first + 2] >= 0;

        private Vector3 Compose(Vector3 unanimated, int first, float[] values) => new(
            Channel[first] >= 0 ? values[Channel[first]] : unanimated.X,
            Channel[first + 1] >= 0 ? values[Channel[first + 1]] : unanimated.Y,
            Channel[first + 2] >= 0 ? values[Channel[first + 2]] : unanimated.Z);
    }
}
