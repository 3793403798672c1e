namespace Engine.Routines;

/// <summary>A custom wait: a routine that yields one resumes on the first frame where it stops waiting.</summary>
public interface IWait
{
    bool KeepWaiting { get; }
}
