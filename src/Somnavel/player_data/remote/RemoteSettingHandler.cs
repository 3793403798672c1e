/*
 * Hands reads of remote values straight to the service and re-raises its update notice to static
 * listeners. The component subscribes in Start and unsubscribes in OnDestroy; in between, a notice
 * starts a routine that waits one frame and then raises the channel. Listeners belong to the type,
 * not to a component, so they can subscribe before one exists.
 */
using System.Collections;
using Brumlow.Events;
using Engine.Objects;
using Engine.Scenes;
using Engine.Services;

namespace Brumlow.Somnavel;

/// <summary>
/// Relays the remote settings' updates one frame after they arrive, from an object kept across scene loads.
/// </summary>
public sealed class RemoteSettingHandler : Component
{
    public delegate void OnUpdated();

    private static readonly UpdatedChannel updated = new();

    public static event OnUpdated OnRemoteSettingsUpdated
    {
        add => updated.Add(value);
        remove => updated.Remove(value);
    }

    public static int GetRemoteSettingINT(string key, int defult) => RemoteSettings.GetInt(key, defult);

    public static float GetRemoteSettingFLOAT(string key, float defult) => RemoteSettings.GetFloat(key, defult);

    public static string GetRemoteSettingSTRING(string key, string defult) => RemoteSettings.GetString(key, defult);

    public static bool GetRemoteSettingBOOL(string key, bool defult) => RemoteSettings.GetBool(key, defult);

    protected override void Awake() => SceneLoader.KeepAcrossLoads(SceneObject);

    protected override void Start() => RemoteSettings.Updated += OnServiceUpdated;

    protected override void OnDestroy() => RemoteSettings.Updated -= OnServiceUpdated;

    private void OnServiceUpdated()
    {
        // A notice that arrives while the component is inactive or disabled is dropped, not kept
        // for later.
        if (IsActiveAndEnabled)
        {
            StartRoutine(RaiseNextFrame());
        }
    }

    private static IEnumerator RaiseNextFrame()
    {
        yield return null;
        updated.Raise();
    }

    private sealed class UpdatedChannel : ListenerList<OnUpdated>
    {
        /// <summary>
        /// OnUpdated takes no argument, so the 0 only fills RaiseWith's slot and is ignored.
        /// </summary>
        public void Raise() => RaiseWith(0, static (handler, _) => handler());
    }
}
