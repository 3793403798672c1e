using Engine.Input;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Watches the keys every frame: the device's back key (Escape on a keyboard) pops the back stack, L writes it
/// to the log. The UI core scene holds the one instance.
/// </summary>
public sealed class AndroidBackButton : Component
{
    protected override void Update()
    {
        if (GameInput.GetKeyDown(Key.Escape))
        {
            BackStackManager.Pop();
        }

        if (GameInput.GetKeyDown(Key.L))
        {
            BackStackManager.LogStack("Manual log");
        }
    }
}
