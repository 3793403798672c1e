namespace Brumlow.Somnavel;

/// <summary>Plays its effect sequence whenever the boss enters its state.</summary>
public sealed class BossEventEffectSequence : AbstractEffectSequencePlayer
{
    public BossState state;

    protected override void OnEnable() => Listen(GameEvents.OnBossStateChange, OnBossStateChange);

    private void OnBossStateChange(BossState changed)
    {
        if (changed == state)
        {
            Execute();
        }
    }
}
