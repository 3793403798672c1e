using Engine.Assets;
using Engine.Logging;

namespace Brumlow.Somnavel;

/// <summary>The level generator's tuning, loaded as "Level Generation Config".</summary>
public sealed class LevelGenerationConfig : ConfigAsset
{
    public const string ContentName = "Level Generation Config";

    // Without any planned play time the first eye is due at once; this is the authored first entry.
    private const float FallbackPlayTimeBeforeEye = 20f;

    /// <summary>Most placement attempts of one plan, and most copies in the debug-sprint mode.</summary>
    public int maxPlacementAttempts = 50;

    public int eyesInLevel = 3;

    /// <summary>Seconds before an eye is due from which an eye sprint may be placed.</summary>
    public float eyePlacementThreshold = 15f;

    /// <summary>Planned seconds of play before the first eye, then between one eye and the next.</summary>
    public float[] playTimeBetweenEyes = { 20f, 35f, 40f };

    /// <summary>Kept with the tuning; nothing reads it.</summary>
    public float maxTutorialPlaytime = 60f;

    /// <summary>The level seed while the player has no eye yet, so every first level is the same.</summary>
    public int learningSeed = 42;

    /// <summary>Levels of eye sprints and a goal only (a tuning switch).</summary>
    public bool onlyEyes;

    /// <summary>The first debug seed; -1 means none.</summary>
    public int debugSeed = -1;

    /// <summary>
    /// The planned play time before the eye after <paramref name="placedEyes"/> eyes; a table too short for the
    /// level's eyes repeats its last entry.
    /// </summary>
    public float GetPlayTimeBeforeEye(int placedEyes)
    {
        if (playTimeBetweenEyes.Length == 0)
        {
            return FallbackPlayTimeBeforeEye;
        }

        return playTimeBetweenEyes[Math.Clamp(placedEyes, 0, playTimeBetweenEyes.Length - 1)];
    }

    public override void OnLoaded()
    {
        if (eyesInLevel < 0)
        {
            Log.Warning("{0}: eyesInLevel is {1}; using 0", ContentName, eyesInLevel);
            eyesInLevel = 0;
        }

        if (playTimeBetweenEyes.Length < Math.Max(eyesInLevel, 1))
        {
            Log.Warning("{0}: playTimeBetweenEyes holds {1} entries for {2} eyes; the later eyes repeat {3} s",
                ContentName, playTimeBetweenEyes.Length, eyesInLevel, GetPlayTimeBeforeEye(int.MaxValue));
        }
    }
}
