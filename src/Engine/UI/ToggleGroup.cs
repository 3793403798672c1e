using Engine.Objects;

namespace Engine.UI;

/// <summary>
/// Keeps at most one of its active toggles on, and, unless <see cref="AllowSwitchOff"/>, exactly one: when
/// none is on as the group starts or is enabled, the first one is switched on. A toggle that joins while on
/// switches the others off.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether all toggles may be off.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The active toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => toggles;

    /// <summary>Whether one of the active toggles is on.</summary>
    public bool AnyTogglesOn => FirstOn() is not null;

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle => FirstOn();

    /// <summary>Switches every toggle off, even when the group would otherwise keep one on.</summary>
    public void SetAllTogglesOff(bool notify = true) => SwitchOff(except: null, notify);

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }

        if (toggle.IsOn && IsActiveAndEnabled)
        {
            SwitchOff(toggle, notify: true);
        }
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    protected override void OnEnable() => EnsureValidState();

    protected override void Start() => EnsureValidState();

    private void EnsureValidState()
    {
        if (!IsActiveAndEnabled || toggles.Count == 0)
        {
            return;
        }

        var on = FirstOn();
        if (on is null)
        {
            if (!AllowSwitchOff)
            {
                toggles[0].IsOn = true;
            }
        }
        else
        {
            SwitchOff(on, notify: true);
        }
    }

    /// <summary>Switches every toggle but <paramref name="except"/> off.</summary>
    internal void SwitchOff(Toggle? except, bool notify)
    {
        var allowed = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            // By index: a listener may take a toggle out of the group meanwhile.
            for (var i = 0; i < toggles.Count; i++)
            {
                var toggle = toggles[i];
                if (toggle == except)
                {
                    continue;
                }

                if (notify)
                {
                    toggle.IsOn = false;
                }
                else
                {
                    toggle.SetIsOnWithoutNotify(false);
                }
            }
        }
        finally
        {
            AllowSwitchOff = allowed;
        }
    }

    private Toggle? FirstOn()
    {
        foreach (var toggle in toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }

        return null;
    }
}
