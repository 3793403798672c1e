/*
 * Checks the text and the effects of the UI's gem counters, without starting the game, by changing
 * the gem balance in the player's progress. Build loads a small scene with one element, a text and
 * a counting effect below it, and returns all three. The tests then set gems and read what the
 * text shows and how often the effect played.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI;

public sealed class UIElementTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Ten gems make one pickup, with any remainder dropped: 47 gems show as 4. The count is held
    /// between zero and the target, so 200 gems, or 20 pickups, show as 5/5 and -3 gems show as
    /// 0/5.
    /// </summary>
    [Theory]
    [InlineData(47, 5, "4/5")]
    [InlineData(200, 5, "5/5")]
    [InlineData(0, 5, "0/5")]
    [InlineData(-3, 5, "0/5")]
    [InlineData(3000, 500, "300/500")]
    [InlineData(12345, 1000, "1000/1000")]
    public void TheTutorialsGemCount_ShowsPickupsOutOfTheTarget(int gems, int target, string shown)
    {
        var (count, text, _) = Build<UIElementGemsCount>();
        PlayerProgressRepository.Instance.Gems.Set(gems);

        count.SetTargetValue(target);

        Assert.Equal(shown, text.Value);
    }

    [Fact]
    public void ACounter_PlaysItsEffects_WhenItsValueChanges_ButNotForItsFirstValue()
    {
        var gems = PlayerProgressRepository.Instance.Gems;
        gems.Set(10);
        var (_, text, effect) = Build<UIElementGems>();
        Assert.Equal(("10", 0), (text.Value, effect.Played));

        // Three writes give two plays, because setting 20 a second time changes nothing.
        gems.Set(20);
        gems.Set(20);
        gems.Set(30);

        Assert.Equal(("30", 2), (text.Value, effect.Played));
    }

    [Fact]
    public void TheGemBalance_ShowsEachNewValueInFullUpTo9999_AndInThousandsAbove()
    {
        var gems = PlayerProgressRepository.Instance.Gems;
        gems.Set(0);
        var (_, text, _) = Build<UIElementGems>();
        var shown = new List<string> { text.Value };

        // The values go up and then fall back to 7, -5 and 1000, so a text that kept its thousands
        // form after 123456 would be caught.
        foreach (var value in new[] { 299, 300, 999, 1000, 9999, 10000, 123456, 7, -5, 1000 })
        {
            gems.Set(value);
            shown.Add(text.DisplayText);
        }

        Assert.Equal(["0", "299", "300", "999", "1000", "9999", "10k", "123k", "7", "-5", "1000"], shown);
    }

    // An element on its own object with a text and an effect below it, found as the scene left them unset.
    private (T Element, Text Text, CountingEffect Effect) Build<T>() where T : UIElement, new()
    {
        T? element = null;
        Text? text = null;
        CountingEffect? effect = null;
        // The locals are filled when the scene is built during Load, which has to happen before
        // the return below. The element is added last, so its text and effect already exist when
        // it looks for them.
        test.Host.Scenes.Register("Element", _ =>
        {
            var root = RectTransform.Create("Element");
            text = RectTransform.Create("Text", root).SceneObject.AddComponent<Text>();
            effect = new SceneObject("Effect", root.Transform).AddComponent<CountingEffect>();
            element = root.SceneObject.AddComponent<T>();
        });
        test.Host.Scenes.Load("Element", Engine.Scenes.SceneLoadKind.Additive);
        return (element!, text!, effect!);
    }

    private sealed class CountingEffect : Component, IUIEffect
    {
        public int Played { get; private set; }

        public void Effect() => Played++;
    }
}
