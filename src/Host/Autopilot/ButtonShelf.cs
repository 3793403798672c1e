using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The buttons the autopilot taps, found by name once per scene load rather than every frame: a search of
/// every scene's tree costs far more than a look at a kept reference. A button not there is remembered as
/// missing until the scenes change.
/// </summary>
internal sealed class ButtonShelf : IDisposable
{
    private readonly SceneManager scenes;
    private readonly UIDriver driver;
    private readonly Dictionary<string, Button?> found = new();

    public ButtonShelf(GameHost host, UIDriver driver)
    {
        (scenes, this.driver) = (host.Scenes, driver);
        scenes.SceneLoaded += Forget;
        scenes.SceneUnloaded += Forget;
    }

    /// <summary>The button named <paramref name="name"/>, or null when no loaded scene has one.</summary>
    public Button? Get(string name)
    {
        if (found.TryGetValue(name, out var button) && button is not { IsDestroyed: true })
        {
            return button;
        }

        button = driver.Find<Button>(name);
        found[name] = button;
        return button;
    }

    /// <summary>Whether the button can be tapped now: there, working and showing.</summary>
    public bool IsTappable(string name) => Get(name) is { } button && button.IsInteractable() && driver.IsShown(button.SceneObject);

    /// <summary>Taps the button named <paramref name="name"/>, if there is one; see <see cref="UIDriver.Click(Engine.Objects.SceneObject)"/>.</summary>
    public bool Click(string name) => Get(name) is { } button && driver.Click(button.SceneObject);

    public void Dispose()
    {
        scenes.SceneLoaded -= Forget;
        scenes.SceneUnloaded -= Forget;
    }

    private void Forget(Scene scene) => found.Clear();
}
