/*
 * Looks through a boss's object tree for the four components its behaviour rests on, and logs an
 * error with the consequence for each one not found; it only reports, and changes nothing on the
 * boss.
 */
using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Says which parts a boss lacks, and what the player will miss, when it is put in a level.</summary>
internal static class BossParts
{
    public static void Report(SceneObject boss)
    {
        Expect<BossHead>(boss, "the head light won't turn with it");
        Expect<BossEyes>(boss, "its eyes won't blink or die out");
        Expect<BossShatter>(boss, "it won't break apart");
        Expect<BossEndSequence>(boss, "its level ends without its death");
        // Without a BossHead the pattern doesn't match, so that lack is logged once, by Expect
        // above.
        if (boss.GetComponentInChildren<BossHead>(includeInactive: true) is { sourceHead: null })
        {
            Log.Error("Boss '{0}': its BossHead has no source head; the head light won't turn with it", boss.Name);
        }
    }

    private static void Expect<T>(SceneObject boss, string consequence) where T : Component
    {
        // Inactive objects are searched too, so a part on a hidden child isn't reported as
        // lacking.
        if (boss.GetComponentInChildren<T>(includeInactive: true) is null)
        {
            Log.Error("Boss '{0}' has no {1}; {2}", boss.Name, typeof(T).Name, consequence);
        }
    }
}
