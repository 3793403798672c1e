namespace Brumlow.Somnavel;

/// <summary>A language of the language page; switching it on selects its code.</summary>
public sealed class LanguageItem : AbstractToggleItem
{
    public string code = "";

    public Action<string>? OnSelect;

    public void SetLanguageName(string name) => SetLabel(name);

    public void SetLanguageCode(string value) => code = value;

    protected override void OnSelected(bool value)
    {
        if (value)
        {
            OnSelect?.Invoke(code);
        }
    }
}
