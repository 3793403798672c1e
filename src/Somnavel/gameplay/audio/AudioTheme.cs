using Engine.Audio;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Which sound groups are loaded: the boosters' always; in the hub and the other UI scenes the menu's; in a
/// run the run's and the played theme's (the Clown theme's for a theme without its own). It follows the UI's
/// active-scene changes while enabled.
/// </summary>
public sealed class AudioTheme : Component
{
    public string menuDynamicSoundGroup = "";
    public string gameplayDynamicSoundGroup = "";
    public string boosterDynamicSoundGroup = "";

    public SceneObject?[] currentSoundGroups = new SceneObject?[2];

    private bool boostersCreated;

    protected override void Start()
    {
        if (!boostersCreated)
        {
            boostersCreated = true;
            SoundSetAsset.Load(boosterDynamicSoundGroup)?.Spawn(Transform);
        }
    }

    protected override void OnEnable() => Listen(UIEvents.OnActiveSceneChanged, OnActiveSceneChanged);

    private void OnActiveSceneChanged(string sceneName)
    {
        var theme = sceneName == SceneNames.Game && ThemeRepository.Instance.SelectedAsset.Get() is { } selected
            ? Mara.UsingSeed(selected, Seed.Theme)
            : null;
        for (var i = 0; i < currentSoundGroups.Length; i++)
        {
            Release(ref currentSoundGroups[i]);
        }

        if (theme is null)
        {
            currentSoundGroups[0] = SoundSetAsset.Load(menuDynamicSoundGroup)?.Spawn(Transform);
        }
        else
        {
            currentSoundGroups[0] = SoundSetAsset.Load(gameplayDynamicSoundGroup)?.Spawn(Transform);
            var themeSet = theme.dynamicSoundGroup.Length > 0 ? theme.dynamicSoundGroup : ThemeRepository.Instance.GetTheme(Theme.Clown)?.dynamicSoundGroup ?? "";
            currentSoundGroups[1] = SoundSetAsset.Load(themeSet)?.Spawn(Transform);
        }

        GameAudio.NewThemeLoaded(theme?.type ?? Theme.None);
    }

    // Its groups leave at once, so the set replacing it this frame can join under the same names.
    private static void Release(ref SceneObject? holder)
    {
        if (holder is not null)
        {
            holder.GetComponent<SoundGroupSet>()?.Leave();
            Destroy(holder);
            holder = null;
        }
    }
}
