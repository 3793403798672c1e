using Engine.Hosting;

namespace Engine.UI;

/// <summary>The running host's <see cref="UISystem"/>, for game code.</summary>
public static class GameUI
{
    /// <summary>The running host's UI system, made on first use.</summary>
    public static UISystem Current => UISystem.Of(GameHost.Current);

    /// <summary>The device's back key (Escape) went down; raised at the input phase.</summary>
    public static event Action BackPressed
    {
        add => Current.BackPressed += value;
        remove => Current.BackPressed -= value;
    }
}
