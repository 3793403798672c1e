using System.Numerics;
using Engine.Animation;
using Engine.Hosting;

namespace Engine.Objects;

/// <summary>
/// Copies of templates built ahead, dormant, so that instantiating one later costs no building: taken, a copy is
/// placed and woken then, its Awake and OnEnable running at that moment as a new copy's would, whatever they
/// draw at random or read. Building draws nothing and reads no state of the game, so only templates whose
/// builders are like that belong here. A name with no copy left is built then, as before.
/// </summary>
/// <param name="holder">Where the copies wait (they go with it when it is destroyed); scene roots when null.</param>
public sealed class TemplateReserve(Transform? holder = null)
{
    private readonly Dictionary<string, Stack<SceneObject>> dormant = new(StringComparer.Ordinal);
    private readonly List<Animator> animators = new();

    /// <summary>Copies waiting, of every template.</summary>
    public int Count { get; private set; }

    /// <summary>Copies of the template waiting; destroyed ones count until a take passes them.</summary>
    public int CountOf(string name) => dormant.TryGetValue(name, out var copies) ? copies.Count : 0;

    /// <summary>
    /// Builds one more dormant copy of the template and hands it back to be prepared further (no handler of it
    /// runs until it is taken); null (and an error line) for a name not registered.
    /// </summary>
    public SceneObject? Add(string name)
    {
        if (GameHost.Current.Templates.BuildDormant(name) is not { } copy)
        {
            return null;
        }

        if (!dormant.TryGetValue(name, out var copies))
        {
            dormant[name] = copies = new Stack<SceneObject>();
        }

        copy.Transform.SetParent(holder, worldPositionStays: false);
        BindAnimatorsAhead(copy);

        copies.Push(copy);
        Count++;
        return copy;
    }

    /// <summary>
    /// A copy of the template at the pose, awake: one built ahead when one is left, otherwise built now, as
    /// <see cref="Templates.Instantiate(string, Vector3, Quaternion, Transform?)"/> does.
    /// </summary>
    public SceneObject? Instantiate(string name, Vector3 position, Quaternion rotation)
    {
        if (dormant.TryGetValue(name, out var copies))
        {
            while (copies.TryPop(out var copy))
            {
                Count--;
                if (SceneObject.IsAlive(copy))
                {
                    copy.Transform.SetParent(null, worldPositionStays: false);
                    copy.Transform.Position = position;
                    copy.Transform.Rotation = rotation;
                    copy.SetActive(true);
                    return copy;
                }
            }
        }

        return Templates.Instantiate(name, position, rotation);
    }

    // Binding finds the animated objects and reads nothing the wake changes; made here, it is not made in play.
    private void BindAnimatorsAhead(SceneObject copy)
    {
        copy.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            animator.BindAhead();
        }

        animators.Clear();
    }

    /// <summary>Destroys the copies not taken.</summary>
    public void Clear()
    {
        foreach (var copies in dormant.Values)
        {
            while (copies.TryPop(out var copy))
            {
                SceneObject.Destroy(copy);
            }
        }

        Count = 0;
    }
}
