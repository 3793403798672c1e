using System.Runtime.CompilerServices;
using Engine.Hosting;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// A component of which the scene holds one: the first becomes <see cref="Instance"/>, and a later one removes
/// itself as it wakes (its object stays). Each game has its own: the instance is kept by the game's host.
/// </summary>
public abstract class SoleComponent<T> : Component where T : SoleComponent<T>
{
    private static readonly HostLocal<StrongBox<T?>> instance = new(static () => new StrongBox<T?>());

    public static T? Instance
    {
        get => instance.Value.Value;
        private set => instance.Value.Value = value;
    }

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
