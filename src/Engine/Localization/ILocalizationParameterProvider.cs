namespace Engine.Localization;

/// <summary>A source of global parameters, the {NAME} placeholders in texts.</summary>
public interface ILocalizationParameterProvider
{
    /// <summary>The value of the parameter, or null when this provider doesn't know it.</summary>
    string? GetParameterValue(string name);
}
