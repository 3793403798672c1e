using Engine.Objects;
using Engine.UI;

namespace Brumlow.Somnavel;

/// <summary>
/// A line of text on its panel, shown for some seconds of real time and then hidden; its owner shows it and
/// ticks it every frame.
/// </summary>
public sealed class TimedLine
{
    public SceneObject? panel;
    public Text? text;

    private float shownFor;

    /// <summary>Whether the line is up.</summary>
    public bool IsShown => shownFor > 0f;

    public void Show(string value, float seconds)
    {
        if (text is not null)
        {
            text.Value = value;
        }

        shownFor = seconds;
        panel?.SetActive(true);
    }

    public void Hide()
    {
        shownFor = 0f;
        panel?.SetActive(false);
    }

    public void Tick(float seconds)
    {
        if (shownFor > 0f)
        {
            shownFor -= seconds;
            if (shownFor <= 0f)
            {
                Hide();
            }
        }
    }
}
