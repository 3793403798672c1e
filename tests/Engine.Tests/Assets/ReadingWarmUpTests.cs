/*
 * Compares the controller and clip returned by ReadingWarmUp.Read with literal values, so a text
 * that no longer matches the fields it fills shows up as a failed assertion.
 */
using Engine.Animation;
using Engine.Assets;

namespace Engine.Tests.Assets;

/// <summary>The warm-up a host starts reads its texts whole: a fault there would end the program on its own thread.</summary>
public sealed class ReadingWarmUpTests
{
    [Fact]
    public void Read_GivesTheControllerAndTheClipWithEveryFieldTheTextsHold()
    {
        var (controller, clip) = ReadingWarmUp.Read();

        Assert.NotNull(controller);
        Assert.Equal([AnimatorParameterType.Trigger, AnimatorParameterType.Float], controller.parameters.Select(parameter => parameter.type));
        Assert.Equal("Idle", controller.defaultState);
        Assert.Equal(["Idle", "Loop"], controller.states.Select(state => state.name));
        // Assert.Single returns the item it found, so the counts are checked along with the
        // content: Idle has one transition, and that has one condition.
        var condition = Assert.Single(Assert.Single(controller.states[0].transitions).conditions);
        Assert.Equal(("Enable", AnimatorConditionMode.If), (condition.parameter, condition.mode));
        // Loop has no clip, and that must read as null without a fault.
        Assert.Null(controller.states[1].clip);
        Assert.Equal("Offset", controller.states[1].cycleOffsetParameter);

        Assert.NotNull(clip);
        Assert.True(clip.loop);
        var curve = Assert.Single(clip.curves);
        Assert.Equal(("Body", "localPosition.y"), (curve.path, curve.property));
        Assert.Equal(0.8f, Assert.Single(curve.curve.keys).value);
    }
}
