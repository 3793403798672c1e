namespace Engine.Localization;

/// <summary>A component that shows text; a <see cref="LocalizedText"/> on the same object writes its translation to it.</summary>
public interface ILocalizedTextTarget
{
    void ShowLocalizedText(string text);
}
