namespace Brumlow.Somnavel;

/// <summary>The figurine's visible body: made from the figurine's template, tilted with the swing, shown and hidden.</summary>
public interface IFigurineVisual
{
    void Attach(FigurineAsset figurine);

    void Rotate(float angle, float velocity, float distance);

    void Show();

    void Hide();
}
