using Engine.Hosting;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Testing;

namespace Somnavel.Host.Autopilot;

/// <summary>
/// The buttons the autopilot taps, found by name once per scene load rather than every frame: a search of
/// every scene's tree costs far more than a look at a kept reference. A button not there is remembered as
/// missing until the scenes change. The buttons looked at every frame are asked for by their kept
/// <see cref="Place"/>, so such a look does not even hash the name.
/// </summary>
internal sealed class ButtonShelf : IDisposable
{
    private readonly SceneManager scenes;
    private readonly UIDriver driver;
    private readonly Dictionary<string, Place> places = new();

    // Counts the scene loads and unloads: a place found before the last one is looked up again.
    private int scenesChanged;

    public ButtonShelf(GameHost host, UIDriver driver)
    {
        (scenes, this.driver) = (host.Scenes, driver);
        scenes.SceneLoaded += Forget;
        scenes.SceneUnloaded += Forget;
    }

    /// <summary>The place on the shelf of the button named <paramref name="name"/>, the same one for good.</summary>
    public Place PlaceOf(string name)
    {
        if (!places.TryGetValue(name, out var place))
        {
            place = new Place(name);
            places.Add(name, place);
        }

        return place;
    }

    /// <summary>The button named <paramref name="name"/>, or null when no loaded scene has one.</summary>
    public Button? Get(string name) => Get(PlaceOf(name));

    /// <summary>The button of <paramref name="place"/>, or null when no loaded scene has one.</summary>
    public Button? Get(Place place)
    {
        if (place.FoundAt != scenesChanged || place.Button is { IsDestroyed: true })
        {
            (place.Button, place.FoundAt) = (driver.Find<Button>(place.Name), scenesChanged);
        }

        return place.Button;
    }

    /// <summary>Whether the button can be tapped now: there, working and showing.</summary>
    public bool IsTappable(string name) => IsTappable(PlaceOf(name));

    /// <summary>Whether the button of <paramref name="place"/> can be tapped now: there, working and showing.</summary>
    public bool IsTappable(Place place) => Get(place) is { } button && button.IsInteractable() && driver.IsShown(button.SceneObject);

    /// <summary>Taps the button named <paramref name="name"/>, if there is one; see <see cref="UIDriver.Click(Engine.Objects.SceneObject)"/>.</summary>
    public bool Click(string name) => Get(name) is { } button && driver.Click(button.SceneObject);

    public void Dispose()
    {
        scenes.SceneLoaded -= Forget;
        scenes.SceneUnloaded -= Forget;
    }

    private void Forget(Scene scene) => scenesChanged++;

    /// <summary>Where the shelf keeps the button of one name, and when it was last looked for.</summary>
    internal sealed class Place(string name)
    {
        public string Name { get; } = name;

        public Button? Button { get; set; }

        // Never looked for yet: no count of scene changes is below zero.
        public int FoundAt { get; set; } = -1;
    }
}
