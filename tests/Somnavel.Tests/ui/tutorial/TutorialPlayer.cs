using System.Numerics;
using Brumlow.Somnavel;
using Engine.Hosting;
using Engine.Localization;
using Engine.Objects;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Tests.UI.Tutorial;

/// <summary>
/// A player who does what the tutorial's instruction on the screen says, with one thumb on either half of the
/// screen: holds the right side a second, then the left, over and over while told to swing; swings after the
/// gems while told to collect them; and otherwise lets the figurine hang.
/// </summary>
internal sealed class TutorialPlayer
{
    private const int Thumb = 1;
    private const float HoldSeconds = 1.1f;

    private readonly GameHost host;
    private readonly UIDriver driver;
    private readonly string swingInstruction = Localizer.Get("tutorial/swing.instruction");
    private readonly string gemsInstruction = Localizer.Get("tutorial/gems.instruction");
    private string lastInstruction = "";
    private int held;
    private int lessonSide = 1;
    private float heldFor;
    private float lastX;

    public TutorialPlayer(GameHost host)
    {
        this.host = host;
        driver = new UIDriver(host);
    }

    /// <summary>Decides this frame's hold from what the screen shows, then lets the frame run.</summary>
    public void PlayFrame(SceneObject figurine)
    {
        if (driver.IsShown("Instruction") && driver.Find<Text>("Instruction/Text") is { Value.Length: > 0 } shown)
        {
            lastInstruction = shown.Value;
        }

        var x = figurine.Transform.Position.X;
        var velocity = (x - lastX) / host.Time.DeltaTime;
        lastX = x;
        Hold(lastInstruction == swingInstruction ? Lesson()
            : lastInstruction == gemsInstruction ? TowardsTheNextGem(figurine.Transform.Position, velocity)
            : 0);
        host.RunFrame();
    }

    public void LetGo() => Hold(0);

    // Each side a little longer than asked, so that a hold is surely counted.
    private int Lesson()
    {
        heldFor += host.Time.DeltaTime;
        if (heldFor >= HoldSeconds)
        {
            heldFor = 0f;
            lessonSide = -lessonSide;
        }

        return lessonSide;
    }

    // Swings wider on the way towards the side of the nearest gem ahead, and lets the swing back come by itself.
    private static int TowardsTheNextGem(Vector3 position, float velocity)
    {
        PickupGem? nearest = null;
        foreach (var gem in SceneObject.FindObjectsOfType<PickupGem>())
        {
            var ahead = gem.Transform.Position.Z - position.Z;
            if (ahead > 0f && (nearest is null || ahead < nearest.Transform.Position.Z - position.Z))
            {
                nearest = gem;
            }
        }

        var side = Math.Sign(velocity);
        return nearest is not null && side == Math.Sign(nearest.Transform.Position.X - position.X) ? side : 0;
    }

    private void Hold(int side)
    {
        if (side == held)
        {
            return;
        }

        if (held != 0)
        {
            host.Input.QueuePointerUp(Thumb, PointOf(held));
        }

        if (side != 0)
        {
            host.Input.QueuePointerDown(Thumb, PointOf(side));
        }

        held = side;
    }

    private static Vector2 PointOf(int side) => new(Screen.Width * (side > 0 ? 0.75f : 0.25f), Screen.Height / 2f);
}
