namespace Engine.Animation;

/// <summary>What an animator's current state is doing.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string name;

    internal AnimatorStateInfo(string name, int shortNameHash, float length, float normalizedTime, float speed, bool loop)
    {
        this.name = name;
        ShortNameHash = shortNameHash;
        Length = length;
        NormalizedTime = normalizedTime;
        Speed = speed;
        IsLooping = loop;
    }

    /// <summary><see cref="Animator.StringToHash"/> of the state's name.</summary>
    public int ShortNameHash { get; }

    /// <summary>Seconds one play of the state takes at its own speed.</summary>
    public float Length { get; }

    /// <summary>Plays completed, with the fraction of the current one: 2.25 is a quarter into the third loop.</summary>
    public float NormalizedTime { get; }

    /// <summary>The state's own speed factor.</summary>
    public float Speed { get; }

    /// <summary>Whether the state's clip loops.</summary>
    public bool IsLooping { get; }

    /// <summary>Whether the state has this name.</summary>
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
