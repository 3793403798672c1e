using System.Text.Json;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// The pauses of a theme's boss sequence, in seconds of scaled time. An eye that is not the last waits
/// <see cref="attackedDelay"/>, <see cref="angryDelay"/>, <see cref="attackingDelay"/>, <see cref="shockwaveDelay"/> and
/// <see cref="impactDelay"/> before each state in turn; the last eye waits <see cref="attackedDelay"/> and
/// <see cref="deadDelay"/>.
/// </summary>
public sealed class BossConfiguration : ConfigAsset
{
    public float attackedDelay;
    public float angryDelay = 1.5f;
    public float attackingDelay = 2f;
    public float shockwaveDelay;
    public float impactDelay = 2f;
    public float deadDelay = 1.5f;

    public override void OnLoaded()
    {
        Check(attackedDelay, nameof(attackedDelay));
        Check(angryDelay, nameof(angryDelay));
        Check(attackingDelay, nameof(attackingDelay));
        Check(shockwaveDelay, nameof(shockwaveDelay));
        Check(impactDelay, nameof(impactDelay));
        Check(deadDelay, nameof(deadDelay));
    }

    private static void Check(float delay, string field)
    {
        if (!(delay >= 0f) || float.IsInfinity(delay))
        {
            throw new JsonException($"{field}: a delay is 0 or more seconds, not {delay}");
        }
    }
}
