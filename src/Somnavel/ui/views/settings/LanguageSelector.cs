/*
 * Turns the localization's language list into toggle items and passes a chosen item's code back to
 * it; the base class decides when items are built and handlers set.
 */
namespace Brumlow.Somnavel;

/// <summary>The language page: one item per offered language; choosing one switches the game to it.</summary>
public sealed class LanguageSelector : AbstractToggleSelector<LanguageItem>
{
    public void OnSelectLanguage(string code) => GameLocalization.SetLanguage(code);

    protected override void BuildItems()
    {
        var current = GameLocalization.GetSelectedLanguageCode();
        foreach (var (name, code) in GameLocalization.GetLanguages())
        {
            // A null item, from a missing template or component, skips only that language.
            if (CreateItem("Language " + code, code == current) is { } item)
            {
                item.SetLanguageName(name);
                item.SetLanguageCode(code);
            }
        }
    }

    /// <summary>
    /// Assigned rather than added, so enabling the page again never doubles the call.
    /// </summary>
    protected override void SetHandler(LanguageItem item, bool selects) => item.OnSelect = selects ? OnSelectLanguage : null;
}
