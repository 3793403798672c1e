namespace Brumlow.Somnavel;

/// <summary>The scenes of the start-up, in the order they load.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string Splash = "Splash";
    public const string Main = "Main";
    public const string Game = "Game";
    public const string Audio = "Audio";
    public const string UICore = "UI-Core";
}
