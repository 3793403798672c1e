/*
 * Checks that ButtonShelf, given a place it handed out earlier, returns the button that stands
 * there now. Both scenes build a button under the same name, so only object identity shows whether
 * the shelf looked again after a scene change or a destroy.
 */
using Engine.Objects;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;
using Somnavel.Host.Autopilot;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Host;

/// <summary>The autopilot's kept buttons: a kept place is looked up again once what it held may be gone.</summary>
public sealed class ButtonShelfTests : IDisposable
{
    private const string Name = "Go Button";

    private readonly GameTestHost test = new();

    public ButtonShelfTests()
    {
        test.Host.Scenes.Register("First", _ => new SceneObject(Name).AddComponent<Button>());
        test.Host.Scenes.Register("Second", _ => new SceneObject(Name).AddComponent<Button>());
    }

    public void Dispose() => test.Dispose();

    [Fact]
    public void AKeptPlace_IsMissingUntilAScene_BringsItsButton_ThenTheNextScenesButton()
    {
        using var shelf = new ButtonShelf(test.Host, new UIDriver(test.Host));
        var place = shelf.PlaceOf(Name);
        Assert.Same(place, shelf.PlaceOf(Name));
        Assert.Null(shelf.Get(place));

        test.Host.Scenes.Load("First");
        var first = shelf.Get(place);
        Assert.NotNull(first);
        Assert.Same(first, shelf.Get(Name));

        test.Host.Scenes.Load("Second");
        // A frame runs after the load, so the shelf is asked once the scene change has been played
        // through.
        test.Host.RunFrame();
        var second = shelf.Get(place);
        Assert.NotNull(second);
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void AKeptPlace_WhoseButtonWasDestroyed_FindsTheOneBuiltInItsStead()
    {
        test.Host.Scenes.Load("First");
        using var shelf = new ButtonShelf(test.Host, new UIDriver(test.Host));
        var place = shelf.PlaceOf(Name);
        // This lookup makes the shelf resolve the place while the first button lives. Without it
        // the last lookup would be the shelf's first, and would prove nothing about a button kept
        // too long.
        var first = shelf.Get(place)!;

        SceneObject.Destroy(first.SceneObject);
        var stead = new SceneObject(Name).AddComponent<Button>();
        test.Host.RunFrame();

        Assert.Same(stead, shelf.Get(place));
    }
}
