namespace Engine.Display.Web;

/// <summary>What an open page may do: the first one plays, the others watch.</summary>
public enum PageRole
{
    Watching,
    Playing,
}
