using Brumlow.Somnavel;

namespace Somnavel.Tests.Gameplay;

/// <summary>The one place each eye rule is asked.</summary>
public class EyeRulesTests
{
    [Theory]
    [InlineData(0, 3, false)]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(4, 3, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 0, false)] // a level without eyes has no boss to kill
    [InlineData(2, 0, false)]
    public void AreAllEyesCollected_OnlyOnceTheLastEyeOfALevelWithEyes(int collected, int inLevel, bool all) =>
        Assert.Equal(all, EyeRules.AreAllEyesCollected(collected, inLevel));

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    public void HasEveryEye_FromTheThirdOn(int bestEyes, bool every) => Assert.Equal(every, EyeRules.HasEveryEye(bestEyes));
}
