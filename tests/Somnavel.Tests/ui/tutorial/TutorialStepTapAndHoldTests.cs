/*
 * Plays scripted holds of the screen against the swing lesson, then checks how many holds it
 * counted and whether the view moved on. The constructor builds the lesson and a delay step in the
 * rig's host, starts a run and only then shows the view. The theory turns each token into a press
 * or a release and lets the rig run for its seconds.
 */
using System.Globalization;
using Brumlow.Somnavel;
using Somnavel.Tests.Gameplay.Figurine;
using static Somnavel.Tests.UI.Tutorial.TutorialViewScene;

namespace Somnavel.Tests.UI.Tutorial;

/// <summary>The swing lesson, played with real holds of the screen by a figurine in a run.</summary>
public sealed class TutorialStepTapAndHoldTests : IDisposable
{
    private readonly FigurineRigFixture rig = new();
    private readonly UITutorialView view;
    private readonly TutorialStepTapAndHold step;

    public TutorialStepTapAndHoldTests()
    {
        // The delay outlasts the longest case, 45.5 s, so the view has a step to move on to and
        // stays there.
        view = Build(rig.Host, Step<TutorialStepTapAndHold>(), Step<TutorialStepDelay>(step => step.duration = 100f));
        step = (TutorialStepTapAndHold)view.Steps[0];
        rig.Pick(FigurineRigFixture.Figurine(Figurines.Georgina));
        rig.StartRun();
        rig.Host.RunFrame();
        view.Show(null);
    }

    public void Dispose() => rig.Dispose();

    // Holds of the right (R) or left (L) side, or no hold (-), each for its seconds.
    [Theory]
    [InlineData("R1.1 L1.1 R1.1 L1.1 R1.1 L1.1", 6, true)]
    [InlineData("R0.8 -0.3 R0.8", 0, false)]
    [InlineData("R0.8 L0.3 R0.8", 0, false)]
    [InlineData("L3", 0, false)]
    [InlineData("R3", 1, false)]
    [InlineData("R1.1 L0.7 R0.5 L0.7", 1, false)]
    [InlineData("R0.5 -44", 0, false)]
    [InlineData("R0.5 -45", 0, true)]
    [InlineData("-46", 0, false)]
    public void HoldsCountOnlyWhenTheAskedSideIsHeldASecond_AlternatingFromTheRight_AndAfter45sOneStartedHoldIsEnough(
        string holds, int counted, bool completed)
    {
        foreach (var hold in holds.Split(' '))
        {
            // The first character is the side and the rest the seconds: "-0.3" is 0.3 s without a
            // hold, not a negative number.
            var seconds = float.Parse(hold[1..], CultureInfo.InvariantCulture);
            switch (hold[0])
            {
                case 'R':
                    rig.Hold(FigurineRigFixture.RightX);
                    break;
                case 'L':
                    rig.Hold(FigurineRigFixture.LeftX);
                    break;
                default:
                    rig.Release();
                    break;
            }

            rig.RunFor(seconds);
        }

        rig.Release();
        rig.Host.RunFrames(2);

        Assert.Equal(counted, step.Completed);
        // Having left the step counts as completed, whatever the count: "R0.5 -45" moves on with 0
        // counted.
        Assert.Equal(completed, view.CurrentStep != step);
    }
}
