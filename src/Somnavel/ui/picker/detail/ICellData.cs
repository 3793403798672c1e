namespace Brumlow.Somnavel;

/// <summary>The data of one page of the picker's pager.</summary>
public interface ICellData
{
}

/// <summary>The story page before the figurines.</summary>
public sealed class IntroDetailData : ICellData
{
    public string backgroundSprite = "";
}

/// <summary>The page after the last figurine.</summary>
public sealed class ComingSoonData : ICellData
{
    public string backgroundSprite = "";
}
