using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A component of which the scene holds one: the first becomes <see cref="Instance"/>, and a later one removes
/// itself as it wakes (its object stays).
/// </summary>
public abstract class SoleComponent<T> : Component where T : SoleComponent<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null && !Instance.IsDestroyed && Instance != this)
        {
            Destroy(this);
            return;
        }

        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
