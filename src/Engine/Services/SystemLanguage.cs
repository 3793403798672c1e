namespace Engine.Services;

/// <summary>The device's language as the platform reports it; only the languages the game tells apart.</summary>
public enum SystemLanguage
{
    Other = 0,
    English = 10,
    ChineseSimplified = 40,
}
