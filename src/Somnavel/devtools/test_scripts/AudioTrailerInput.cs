using Engine.Input;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Trailer recording keys: 1 on the keypad mutes or unmutes the music, 2 toggles the theme's ambience. It removes
/// itself as it is created, so it stays inert in every scene until that line is taken out for a recording.
/// </summary>
public sealed class AudioTrailerInput : Component
{
    public bool music;

    protected override void Awake() => SceneObject.DestroyImmediate(SceneObject);

    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Keypad1))
        {
            music = !music;
            GameAudio.MuteMusic(music);
        }

        if (GameInput.GetKeyDown(Key.Keypad2))
        {
            GameAudio.ToggleSoundGroup("Theme Ambience");
        }
    }
}
