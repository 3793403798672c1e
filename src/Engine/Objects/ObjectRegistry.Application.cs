/*
 * Sends focus, pause and quit notices through one shared loop, where Guard logs a handler's
 * exception so the remaining components still get theirs.
 */
namespace Engine.Objects;

// Application notices go to every live component of every loaded scene.
internal sealed partial class ObjectRegistry
{
    public void NotifyFocus(bool focused) => ForEachLive(c => c.InvokeApplicationFocus(focused), "OnApplicationFocus");

    public void NotifyPause(bool paused) => ForEachLive(c => c.InvokeApplicationPause(paused), "OnApplicationPause");

    public void NotifyQuit() => ForEachLive(static c => c.InvokeApplicationQuit(), "OnApplicationQuit");

    private void ForEachLive(Action<Component> call, string handler)
    {
        foreach (var component in host.Scenes.FindAll<Component>(includeInactive: false))
        {
            // A handler called earlier in this loop may have disabled this component, so IsLive is
            // read just before each call.
            if (component.IsLive)
            {
                Guard(component, handler, call);
            }
        }
    }
}
