namespace Brumlow.Somnavel;

/// <summary>The scenes of the game, in the order they load.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Splash = "Splash";
    /// <summary>The publisher's clip and, on a first start, its privacy-policy window.</summary>
    public const string PublisherSplash = "Publisher Splash";
    public const string Main = "Main";
    public const string Game = "Game";
    public const string Audio = "Audio";
    public const string UICore = "UI-Core";
    public const string UIFigurinePicker = "UI-FigurinePicker";
    public const string UIGameplay = "UI-Gameplay";
    public const string UIPause = "UI-Pause";
    public const string UISettings = "UI-Settings";
    public const string UIShop = "UI-Shop";
    public const string UIEyechievements = "UI-Eyechievements";

    /// <summary>Loaded only while the player has not finished the tutorial.</summary>
    public const string UITutorial = "UI-Tutorial";

    /// <summary>The UI scenes the UI state machine loads after "UI-Core", in their order, but for the tutorial's.</summary>
    public static readonly IReadOnlyList<string> UIScenes =
        new[] { UIFigurinePicker, UIGameplay, UIPause, UISettings, UIShop, UIEyechievements };
}
