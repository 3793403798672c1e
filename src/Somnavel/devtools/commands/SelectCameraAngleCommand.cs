/*
 * Changes the view by activating and deactivating scene objects; the camera brain is only asked
 * which virtual camera is live now.
 */
using Brumlow.Debugging;
using Engine.Cameras;
using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>Makes one virtual camera of the rig the live one, by switching it on and the live one off.</summary>
public sealed class SelectCameraAngleCommand : ICommand
{
    private readonly VirtualCamera virtualCamera;

    public SelectCameraAngleCommand(VirtualCamera virtualCamera)
    {
        // Refused here because both Execute and the label read the camera's scene object.
        this.virtualCamera = virtualCamera ?? throw new ArgumentNullException(nameof(virtualCamera));
    }

    public void Execute()
    {
        if (SceneObject.FindObjectOfType<CameraBrain>() is not { } brain)
        {
            return;
        }

        var active = brain.ActiveVirtualCamera;
        // Choosing the live camera must stop here: the steps below would switch its object on and
        // then off again, leaving it inactive.
        if (active is not null && active.SceneObject == virtualCamera.SceneObject)
        {
            Log.Info("Already using camera: {0}", virtualCamera.SceneObject.Name);
            return;
        }

        Log.Info("Switching camera: {0} -> {1}", active?.SceneObject.Name ?? "none", virtualCamera.SceneObject.Name);
        // The new camera comes on before the old one goes off, so there is no moment with both
        // switched off.
        virtualCamera.SceneObject.SetActive(true);
        active?.SceneObject.SetActive(false);
    }

    public bool IsExecutable() => true;

    public override string ToString() => $"Camera: {virtualCamera.SceneObject.Name}";
}
