using Engine.Objects;
using Engine.UI;

namespace OrvenSplash;

/// <summary>A text of the publisher splash that shows its id's text in the device's language.</summary>
public sealed class TranslationText : Component
{
    public string translationId = "";
    public Text? text;

    public void UpdateText()
    {
        if (text is not null && Translation.Instance is { } translation)
        {
            text.Value = translation.GetLanguageString(translationId);
        }
    }

    protected override void Awake()
    {
        text ??= SceneObject.GetComponent<Text>();
        UpdateText();
    }
}
