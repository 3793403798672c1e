using System.Numerics;
using Brumlow.Somnavel;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// What a player reads off the figurine's movement on screen: where it is, how fast it sways sideways and
/// travels forward, and how much push each side has left.
/// </summary>
internal sealed class SwingReading
{
    private Vector3 lastPosition;
    private readonly SwingModel model;
    private float lastSwayTime = float.NaN;

    /// <summary>Reads a figurine whose swing is pictured by <paramref name="model"/>.</summary>
    public SwingReading(SwingModel model) => this.model = model;

    /// <summary>Sideways speed, in units a second.</summary>
    public float Sway { get; private set; }

    /// <summary>Forward speed, in units a second.</summary>
    public float Forward { get; private set; }

    /// <summary>
    /// How much push each side has left: a held side drains for a second and both come back when the body
    /// crosses the middle, as a player feels from how long a side has been held since then. It is read as the
    /// model plans a step, a crossing refilling what was held up to it, so a plan starts from what it foresaw.
    /// </summary>
    public SwingPush PushLeft { get; private set; } = SwingPush.Full;

    /// <summary>Where the figurine is sideways now.</summary>
    public float Position => lastPosition.X;

    /// <summary>Starts reading a new figurine, once the model has taken its swing.</summary>
    public void Hang()
    {
        lastSwayTime = float.NaN;
        PushLeft = SwingPush.Full;
        Sway = 0f;
        Forward = 0f;
    }

    /// <summary>
    /// Takes this frame's position. Physics moves the figurine sideways on its own steps, at most one a frame,
    /// and the body moves by its speed over a step: the last move seen, over a step's time, is the sway now.
    /// The runner carries it forward every frame.
    /// </summary>
    public void Observe(Vector3 position, float time, int held)
    {
        if (float.IsNaN(lastSwayTime))
        {
            (lastPosition, lastSwayTime) = (position, time);
            PushLeft = SwingPush.Full;
            return;
        }

        PushLeft = PushLeft.Drained(held, model.Drain * (time - lastSwayTime)).Refilled(SwingPush.Crosses(lastPosition.X, position.X));
        if (time > lastSwayTime)
        {
            Forward = (position.Z - lastPosition.Z) / (time - lastSwayTime);
        }

        if (position.X != lastPosition.X)
        {
            Sway = (position.X - lastPosition.X) / SwingModel.Step;
        }

        lastPosition = position;
        lastSwayTime = time;
    }
}
