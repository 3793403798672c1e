using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Clicks as a pointer goes down on the control of its object, while the control works.</summary>
public sealed class AudioButtonTrigger : Component
{
    /// <summary>The sound group.</summary>
    public string key = GameAudio.UI_BUTTON_CLICKED;

    protected override void Awake()
    {
        var trigger = GetComponent<OnPointerDownTrigger>() ?? SceneObject.AddComponent<OnPointerDownTrigger>();
        trigger.onPointerDown.AddListener(OnPointerDown);
    }

    private void OnPointerDown() => GameAudio.OneShot(key);
}
