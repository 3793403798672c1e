namespace Brumlow.Somnavel;

/// <summary>
/// The most obstacles of each kind a level's plan has populated at once. The container populates the planned
/// sprints in order while those populated are fewer than a count or shorter than a length in all, and empties
/// them from the first as the runner passes it: so the sprints populated at once are at most those from any
/// planned one to the first after it with which both are reached.
/// </summary>
public static class ObstaclePeaks
{
    /// <summary>Fills <paramref name="peaks"/> with the most obstacles of each kind the plan has populated at once.</summary>
    public static void Count(IEnumerable<LevelSprintTemplate?> plan, int fewestSprints, float shortestDistance,
        Dictionary<ObstacleBase.Types, int> peaks)
    {
        var sprints = plan.OfType<LevelSprintTemplate>().ToArray();
        var stretch = new Dictionary<ObstacleBase.Types, int>();
        for (var first = 0; first < sprints.Length; first++)
        {
            var distance = 0f;
            for (var last = first; last < sprints.Length; last++)
            {
                foreach (var obstacle in sprints[last].obstacles)
                {
                    stretch[obstacle.type] = stretch.GetValueOrDefault(obstacle.type) + 1;
                }

                distance += sprints[last].CalculatedDistance;
                if (last - first + 1 >= fewestSprints && distance >= shortestDistance)
                {
                    break;
                }
            }

            foreach (var (type, count) in stretch)
            {
                peaks[type] = Math.Max(peaks.GetValueOrDefault(type), count);
            }

            stretch.Clear();
        }
    }
}
