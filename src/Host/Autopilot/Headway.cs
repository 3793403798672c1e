namespace Somnavel.Host.Autopilot;

/// <summary>
/// Tells a stuck run from a long one: the run is stuck once a stretch of frames has gone by with no distance
/// run and no session begun or ended.
/// </summary>
internal sealed class Headway(int startFrame)
{
    private int lastFrame = startFrame;
    private float distance;
    private int sessionChanges;

    public bool IsStuck(int frame, int patienceFrames, RunRecorder recorder)
    {
        var changes = recorder.SessionStarts + recorder.SessionEnds;
        var run = recorder.Session?.Distance ?? distance;
        if (changes != sessionChanges || run > distance + 0.01f)
        {
            sessionChanges = changes;
            lastFrame = frame;
        }

        distance = run;
        return frame - lastFrame >= patienceFrames;
    }
}
