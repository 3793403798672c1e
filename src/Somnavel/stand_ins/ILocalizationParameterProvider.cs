namespace Brumlow.Somnavel;

/// <summary>Gives the values of named parameters that localized texts fill in.</summary>
public interface ILocalizationParameterProvider
{
    /// <summary>The parameter's value, or empty when this provider does not know the name.</summary>
    string GetParameterValue(string name);
}
