namespace Brumlow.Somnavel;

/// <summary>A quality level of the quality page; switching it on selects its index.</summary>
public sealed class QualityItem : AbstractToggleItem
{
    public int qualityIndex;

    public Action<int>? OnSelect;

    public void SetQualityName(string name) => SetLabel(name);

    public void SetQualityIndex(int index) => qualityIndex = index;

    protected override void OnSelected(bool value)
    {
        if (value)
        {
            OnSelect?.Invoke(qualityIndex);
        }
    }
}
