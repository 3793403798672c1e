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
        GameLayers.Define();
        GamePhysics.Configure(host);
        FigurineRigTemplate.Register(host);
        FigurineBodyTemplates.Register(host);
        StartupScenes.Register(host);
        UIScenes.Register(host);
        SprintTemplates.Register(host);
        ObstacleTemplates.Register(host);
        DecorationTemplates.Register(host);
        PickupTemplates.Register(host);
        BossTemplates.Register(host);
        BoosterTemplates.Register(host);
        SceneEffects.RegisterTemplates(host);
        EffectTemplates.Register(host);
    }
}
