/*
 * Writes changing counts into one text through a single CountedTerm. Prepare is called once for
 * the text, before the first Show.
 */
using Brumlow.Somnavel;
using Engine.Objects;
using Engine.UI;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.UI.Localization;

public sealed class CountedTermTests : IDisposable
{
    private readonly GameTestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void ACount_IsWrittenIntoTheTermOfTheLanguageShown_AlsoAfterTheLanguageChanges()
    {
        GameLocalization.SetLanguage("en");
        var text = new SceneObject("Text").AddComponent<Text>();
        var term = new CountedTerm(TutorialHoldGuide.HoldRightTerm);
        term.Prepare(text);

        term.Show(text, 4);
        Assert.Equal("Hold the RIGHT side until the bar is full (4 to go)", text.Value);
        // One digit becomes two, so the text has to grow.
        term.Show(text, 12);
        Assert.Equal("Hold the RIGHT side until the bar is full (12 to go)", text.Value);

        GameLocalization.SetLanguage("de");
        // Prepare isn't called again: Show itself has to pick up the German wording.
        term.Show(text, 3);
        Assert.Equal("Halte die RECHTE Seite, bis der Balken voll ist (noch 3)", text.Value);
    }
}
