namespace Brumlow.Somnavel;

/// <summary>What the boss is doing; the values are fixed because effects and sounds are authored against them.</summary>
public enum BossState
{
    /// <summary>Resting; nothing raises it.</summary>
    Idle = 0,

    /// <summary>An eye has hit the boss.</summary>
    Attacked = 1,

    /// <summary>The boss flinches, also just before it dies.</summary>
    Hurt = 2,

    /// <summary>The boss grows angry and blinks.</summary>
    Angry = 3,

    /// <summary>The boss attacks; its value came last, so it sits out of order.</summary>
    Attacking = 8,

    /// <summary>The shockwave leaves the boss.</summary>
    Shockwave = 4,

    /// <summary>The shockwave reaches the figurine.</summary>
    Impact = 5,

    /// <summary>The last eye has killed the boss.</summary>
    Dead = 6,

    /// <summary>The boss has shattered; the level is complete.</summary>
    Shattered = 7,
}
