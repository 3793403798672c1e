using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A page of choices built once, when the page is created: one item per choice from the item template, in one
/// toggle group. The items select only while the page is enabled, so switching on the current choice as the
/// list is built selects nothing.
/// </summary>
public abstract class AbstractToggleSelector<TItem> : Component where TItem : AbstractToggleItem
{
    /// <summary>Receives the items.</summary>
    public Transform? container;

    /// <summary>The name of the item template.</summary>
    public string itemTemplate = "";

    public ToggleGroup? toggleGroup;

    protected abstract void BuildItems();

    protected abstract void SetHandler(TItem item, bool selects);

    /// <summary>An item from the template under the container, in the toggle group, on when it is the current choice.</summary>
    protected TItem? CreateItem(string name, bool isOn)
    {
        var parent = container ?? Transform;
        if (Templates.Instantiate(itemTemplate, parent) is not { } created
            || created.GetComponent<TItem>() is not { } item)
        {
            return null;
        }

        created.Name = name;
        created.Transform.LocalScale = System.Numerics.Vector3.One;
        item.SetToggleGroup(toggleGroup);
        item.SetToggled(isOn);
        return item;
    }

    protected override void Awake() => BuildItems();

    protected override void OnEnable() => SetHandlers(true);

    protected override void OnDisable() => SetHandlers(false);

    private void SetHandlers(bool selects)
    {
        foreach (var item in GetComponentsInChildren<TItem>(includeInactive: true))
        {
            SetHandler(item, selects);
        }
    }
}
