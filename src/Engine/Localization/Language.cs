namespace Engine.Localization;

/// <summary>A language of the term tables: its display name, its code ("en", "zh-Hans") and whether it is offered.</summary>
public sealed class Language
{
    public Language(string name, string code, bool isEnabled)
    {
        Name = name;
        Code = code;
        IsEnabled = isEnabled;
    }

    public string Name { get; }

    public string Code { get; }

    /// <summary>Disabled languages ship in the data but are not offered to players (development builds may enable them).</summary>
    public bool IsEnabled { get; set; }

    public override string ToString() => $"{Name} ({Code}){(IsEnabled ? "" : " disabled")}";
}
