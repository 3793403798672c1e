using Engine.UI.Pointers;

namespace Engine.UI;

/// <summary>
/// An on/off control. A tap flips it while interactable; each change raises <see cref="ValueChanged"/> with
/// the new state. In a <see cref="ToggleGroup"/> that does not allow all off, the only toggle on can't be
/// switched off, and switching one on switches the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Graphic? checkmark;

    /// <summary>Raised with the new state after each change.</summary>
    public UIEvent<bool> ValueChanged { get; } = new();

    /// <summary>The state; setting it raises <see cref="ValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while on (hidden while off).</summary>
    public Graphic? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowState();
        }
    }

    /// <summary>The group that keeps one toggle on; joining while on switches the others off.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value)
            {
                return;
            }

            group?.Unregister(this);
            group = value;
            if (IsActiveAndEnabled)
            {
                group?.Register(this);
            }
        }
    }

    /// <summary>Changes the state without raising <see cref="ValueChanged"/> (the group's rules still apply).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void IPointerClickHandler.OnPointerClick(PointerEventData pointer)
    {
        if (IsInteractable())
        {
            IsOn = !isOn;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        group?.Register(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        group?.Unregister(this);
    }

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        var activeGroup = group is { IsActiveAndEnabled: true } && IsActiveAndEnabled ? group : null;
        if (!value && activeGroup is { AllowSwitchOff: false })
        {
            // The last toggle on in a group that needs one stays on.
            return;
        }

        isOn = value;
        ShowState();
        if (value)
        {
            activeGroup?.SwitchOff(this, notify);
        }

        if (notify)
        {
            ValueChanged.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (checkmark is not null)
        {
            checkmark.Enabled = isOn;
        }
    }
}
