namespace Brumlow.Somnavel;

/// <summary>A view the device's back key can reach while it is open.</summary>
public interface IBackStackable
{
    /// <summary>The back key popped this view's entry (it is already off the stack).</summary>
    void OnBackStack();
}
