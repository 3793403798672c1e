namespace Brumlow.Somnavel;

/// <summary>One page of the pager; its continue button reports through <see cref="OnContinue"/>, which the pager sets.</summary>
public abstract class AbstractDetail : VisualCell<ICellData>
{
    protected Action? onContinue;

    public Action? OnContinue
    {
        set => onContinue = value;
    }

    public abstract void SetInteractable(bool value);
}

/// <summary>The story page: nothing to fill, nothing to press.</summary>
public sealed class IntroDetail : AbstractDetail
{
    public override void UpdateContent(ICellData data)
    {
    }

    public override void SetInteractable(bool value)
    {
    }
}

/// <summary>The coming-soon page: nothing to fill, nothing to press.</summary>
public sealed class ComingSoonDetail : AbstractDetail
{
    public override void UpdateContent(ICellData data)
    {
    }

    public override void SetInteractable(bool value)
    {
    }
}
