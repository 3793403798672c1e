namespace Brumlow.Somnavel;

/// <summary>The named camera shakes; a shake is looked up in the camera's shake data by the value's name.</summary>
public enum CameraShake
{
    Crash = 0,
    Shockwave = 1,
    Attack = 2,
    Hurt = 3,
    BossDead = 4,
    BossIntro = 5,
}
