using Engine.Assets;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// One world theme: its look, its boss, how many eyes unlock it and its gem budget. The boss configuration, the
/// gem data, the materials, the poster and the sound group are referred to by name.
/// </summary>
public sealed class ThemeAsset : ConfigAsset
{
    public Theme type = Theme.None;

    /// <summary>The colour of every theme light while a level of this theme is played.</summary>
    public Color color = Color.White;

    /// <summary>Names of the materials the curved world bends.</summary>
    public string[] materials = Array.Empty<string>();

    /// <summary>Name of the boss's template.</summary>
    public string bossTemplate = "";

    /// <summary>Name of the delays of the boss sequence.</summary>
    public string bossConfiguration = "";

    /// <summary>The player's total eyes that unlock the theme; the default is out of reach.</summary>
    public int eyesToUnlock = int.MaxValue;

    /// <summary>Name of the theme's gem budget.</summary>
    public string gemData = "";

    /// <summary>Name of the poster shown in the hub.</summary>
    public string posterSprite = "";

    public Color posterUnlockedColor = Color.White;

    public Color backgroundUnlockedColor = Color.Black;

    public Color previewLightingTint = Color.White;

    public Color thumbTint = Color.White;

    public Color thumbLockedTint = Color.White;

    /// <summary>Name of the ambience sound group.</summary>
    public string dynamicSoundGroup = "";

    /// <summary>A real theme that some number of eyes unlocks.</summary>
    public bool IsPlayable => type != Theme.None && eyesToUnlock >= 0;

    public Color GetPosterColor(bool isUnlocked) => isUnlocked ? posterUnlockedColor : Color.White;

    public Color GetBackgroundColor(bool isUnlocked) => isUnlocked ? backgroundUnlockedColor : Color.Black;

    public string GetBossTemplate() => bossTemplate;

    public string GetBossConfiguration() => bossConfiguration;

    public int GetEyesToUnlock() => eyesToUnlock;

    public string GetGemData() => gemData;

    public string GetPosterSprite() => posterSprite;

    public override string ToString() => $"Theme {type}";
}
