namespace Engine.Scenes;

public enum SceneLoadKind
{
    /// <summary>Unloads every other scene, then loads this one and makes it active.</summary>
    Single,

    /// <summary>Loads beside the scenes already loaded; the active scene stays.</summary>
    Additive,

    Unload,
}
