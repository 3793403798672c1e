using System.Reflection;
using System.Text.RegularExpressions;
using Brumlow.Shop;
using Brumlow.Somnavel;
using Engine.Localization;
using Engine.Objects;
using Engine.Rendering;

namespace Somnavel.Tests.UI.Localization;

/// <summary>Every term the game asks for, in every language the game offers, with the same placeholders as in the fallback.</summary>
public sealed partial class LocalizationContentTests : IDisposable
{
    // The tutorial's scene is loaded too, so its texts are asked for as well.
    private readonly UIGame game = new(tutorialCompleted: false);

    public void Dispose() => game.Dispose();

    [Fact]
    public void EveryTermAskedFor_IsInEveryOfferedLanguage_WithTheFallbacksPlaceholders()
    {
        var languages = GameLocalization.GameLanguages;
        var service = Localizer.Service;
        Assert.Contains(languages.fallbackCode, languages.languageCodes);
        Assert.True(languages.languageCodes.Count >= 3, "the game ships English and two more languages");
        Assert.All(languages.languageCodes, code => Assert.NotNull(service.FindLanguage(code)));

        var missing = new List<string>();
        foreach (var term in TermsAskedFor())
        {
            if (!service.TryGetTranslationIn(languages.fallbackCode, term, out var original))
            {
                missing.Add($"{languages.fallbackCode}: {term}");
                continue;
            }

            foreach (var code in languages.languageCodes)
            {
                if (!service.TryGetTranslationIn(code, term, out var text))
                {
                    missing.Add($"{code}: {term}");
                }
                else if (!Placeholders(text).SetEquals(Placeholders(original)))
                {
                    missing.Add($"{code}: {term} has placeholders \"{text}\", unlike \"{original}\"");
                }
            }
        }

        Assert.Empty(missing);
    }

    [Fact]
    public void TheTexts_AreTranslated_NotCopied()
    {
        var languages = GameLocalization.GameLanguages;
        foreach (var code in languages.languageCodes.Where(c => c != languages.fallbackCode))
        {
            var same = TermsAskedFor().Count(term =>
                Localizer.Service.TryGetTranslationIn(code, term, out var text) && Localizer.Service.TryGetTranslationIn(languages.fallbackCode, term, out var original)
                && text == original);

            // Names of figurines, web addresses and a few words are the same in every language; most texts aren't.
            Assert.True(same < TermsAskedFor().Count / 3, $"{code} repeats {same} English texts");
        }
    }

    private static HashSet<string> Placeholders(string text) => PlaceholderPattern().Matches(text).Select(m => m.Value).ToHashSet();

    [GeneratedRegex(@"\{[A-Za-z0-9_]+\}")]
    private static partial Regex PlaceholderPattern();

    private static List<string> TermsAskedFor()
    {
        var terms = new List<string>();

        // What the views and the tutorial's steps show, as authored in the UI scenes.
        terms.AddRange(SceneObject.FindObjectsOfType<LocalizedText>(includeInactive: true).Select(t => t.Term));
        terms.AddRange(SceneObject.FindObjectsOfType<TutorialStepShowText>(includeInactive: true).Select(s => s.localizationString));
        terms.AddRange(Constants(typeof(FigurinePicker)));

        // What the code composes from the game's identifiers.
        terms.AddRange(Constants(typeof(GameLocalization.Terms)));
        foreach (var figurine in FigurineRepository.Instance.GetFigurines())
        {
            terms.Add(GameLocalization.Terms.FigurineName(figurine.identifier));
            terms.Add(GameLocalization.Terms.FigurineDescription(figurine.identifier));
            terms.Add(GameLocalization.Terms.FigurineCompleted(figurine.identifier));
        }

        foreach (var theme in ThemeRepository.Instance.Database.Get().GetItems())
        {
            terms.Add(GameLocalization.Terms.ThemeName(theme.type));
            terms.Add(GameLocalization.Terms.ThemeHint(theme.type));
            terms.Add(GameLocalization.Terms.BoosterName(theme.type));
        }

        // Every product of the catalogue: the shop's cells and the special offers ask for their texts.
        var products = ShopKeeperRepository.Instance.Inventory.Get().GetAllProducts<ShopKeeperAsset>().OfType<ShopKeeperAsset>().Select(p => p.Identifier).ToList();
        Assert.NotEmpty(products);
        terms.AddRange(products.SelectMany(p => GameLocalization.Terms.ProductSections.Select(section => GameLocalization.Terms.Product(p, section))));
        terms.AddRange(GameLocalization.Terms.UrlIds.Select(GameLocalization.Terms.Url));

        // One reminder for each hour value of the schedule's default.
        for (var i = 0; i < 6; i++)
        {
            terms.Add(GameLocalization.Terms.ReminderTitle(i));
            terms.Add(GameLocalization.Terms.ReminderBody(i));
        }

        for (var level = 0; level < Graphics.QualityLevelCount; level++)
        {
            terms.Add(GameLocalization.Terms.Quality(level));
        }

        return terms.Distinct().ToList();
    }

    private static IEnumerable<string> Constants(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!);
}
