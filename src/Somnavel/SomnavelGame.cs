using Engine.Hosting;

namespace Brumlow.Somnavel;

/// <summary>The game's entry: what a host must register before loading the first scene.</summary>
public static class SomnavelGame
{
    /// <summary>The scene the program starts with.</summary>
    public const string BootScene = SceneNames.Boot;

    public const string ApplicationName = "somnavel";

    /// <summary>Registers every scene and template of the game with the host.</summary>
    public static void Register(GameHost host)
    {
        host.Assets.UseTypeInfo(ContentJsonContext.Default);

        // The hub needs both lists; they are read on other cores while the boot and splash scenes run.
        host.Assets.ReadAside<FigurineDatabase>(FigurineDatabase.ContentName);
        host.Assets.ReadAside<ObstacleDatabase>(ObstacleDatabase.ContentName);
        GameLayers.Define();
        FigurineRigTemplate.Register(host);
        FigurineBodyTemplates.Register(host);
        StartupScenes.Register(host);
        UIScenes.Register(host);
        // Obstacles before sprints: the obstacle pools of the "Game" scene ask for theirs before any run.
        ObstacleTemplates.Register(host);
        SprintTemplates.Register(host);
        DecorationTemplates.Register(host);
        PickupTemplates.Register(host);
        BossTemplates.Register(host);
        BoosterTemplates.Register(host);
        SceneEffects.RegisterTemplates(host);
        EffectTemplates.Register(host);
    }
}
