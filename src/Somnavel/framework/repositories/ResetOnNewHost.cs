namespace Brumlow.Repositories;

/// <summary>
/// Static state brought into being on demand that a new game host in the same process must find fresh: the
/// first <see cref="Ensure"/> after each reset has the registry run the reset at its next reset.
/// </summary>
internal sealed class ResetOnNewHost(Action reset)
{
    private bool tracked;

    public void Ensure()
    {
        if (tracked)
        {
            return;
        }

        tracked = true;
        RepositoryRegistry.Track(() =>
        {
            tracked = false;
            reset();
        });
    }
}
