using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Clicks as a pointer goes down on the control of its object, while the control works.</summary>
public sealed class AudioButtonTrigger : Component
{
    /// <summary>The sound group.</summary>
    public string key = GameAudio.UI_BUTTON_CLICKED;

    // Made with the trigger: a button's first wake is often its view's first show, in play.
    private readonly Action click;

    public AudioButtonTrigger() => click = OnPointerDown;

    protected override void Awake()
    {
        var trigger = GetComponent<OnPointerDownTrigger>() ?? SceneObject.AddComponent<OnPointerDownTrigger>();
        trigger.onPointerDown.AddListener(click);
    }

    private void OnPointerDown() => GameAudio.OneShot(key);
}
