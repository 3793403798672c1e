using System.Globalization;
using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// One entry of a list of choices: a toggle in a group. Only a real change of its state reaches
/// <see cref="OnSelected"/>, and only while the item is enabled.
/// </summary>
public abstract class AbstractToggleItem : Component
{
    private Toggle? toggle;

    protected bool cachedToggleState;

    /// <summary>The toggle on the item's object; found on first use, as a list may set an item up before it wakes.</summary>
    public Toggle Toggle => toggle ??= GetComponent<Toggle>() ?? throw new InvalidOperationException($"{SceneObject.Path} needs a toggle on its object.");

    public void SetToggleGroup(ToggleGroup? group) => Toggle.Group = group;

    public void SetToggled(bool value) => Toggle.IsOn = value;

    protected abstract void OnSelected(bool value);

    /// <summary>The first text below the item shows the name, in upper case.</summary>
    protected void SetLabel(string name)
    {
        if (GetComponentInChildren<Text>(includeInactive: true) is { } label)
        {
            label.Value = name.ToUpper(CultureInfo.CurrentCulture);
        }
    }

    protected override void Awake() => cachedToggleState = Toggle.IsOn;

    protected override void OnEnable() => Toggle.ValueChanged.AddListener(OnValueChanged);

    protected override void OnDisable() => Toggle.ValueChanged.RemoveListener(OnValueChanged);

    private void OnValueChanged(bool value)
    {
        if (value == cachedToggleState)
        {
            return;
        }

        cachedToggleState = value;
        OnSelected(value);
    }
}
