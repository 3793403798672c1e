using System.Numerics;
using Engine.Logging;
using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>
/// Holds the boss of the level being played: at every build it replaces the last boss with the theme's, and
/// hands the boss's parts the boss camera and the head light what they follow.
/// </summary>
public sealed class BossContainer : Component
{
    private readonly List<ICameraDependency> cameraDependencies = new();

    /// <summary>The boss in the container; null before the first theme and when the theme's boss is missing.</summary>
    public SceneObject? Boss { get; private set; }

    /// <summary>Whether the boss has an end sequence, the only part that reports it shattered.</summary>
    public bool CanShatter => SceneObject.IsAlive(Boss) && Boss!.GetComponentInChildren<BossEndSequence>() is not null;

    /// <summary>
    /// Puts the theme's boss in the container, whole, at the pose its template gives; a missing theme changes
    /// nothing, a theme whose boss is missing leaves the container empty.
    /// </summary>
    public void ApplyTheme(ThemeAsset? theme)
    {
        if (theme is null)
        {
            return;
        }

        var headLight = SceneObject.FindObjectOfType<LightRotator>(includeInactive: true);
        if (headLight is not null)
        {
            headLight.GetReferenceRotation = null;
        }

        RemoveBoss();
        var template = theme.GetBossTemplate();
        if (string.IsNullOrEmpty(template) || !Templates.Contains(template))
        {
            Log.Error("{0} has no boss template '{1}'; its level has no boss", theme, template);
            return;
        }

        Boss = Templates.Instantiate(template, Transform.Position, Transform.Rotation, Transform);
        if (Boss is null)
        {
            return;
        }

        TakeTemplatePose(Boss.Transform);
        BossParts.Report(Boss);
        HandOverBossCamera();
        if (headLight is not null)
        {
            FollowHead(headLight);
        }
    }

    // Removed at once rather than at the end of the frame, so nothing below looks at the old boss.
    private void RemoveBoss()
    {
        for (var i = Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = Transform.GetChild(i).SceneObject;
            child.SetActive(false);
            child.Transform.SetParent(null);
            Destroy(child);
        }

        Boss = null;
    }

    // The template's own pose becomes the container's, and the boss sits at the container's origin.
    private void TakeTemplatePose(Transform boss)
    {
        Transform.LocalPosition = boss.LocalPosition;
        Transform.LocalRotation = boss.LocalRotation;
        boss.LocalPosition = Vector3.Zero;
        boss.LocalRotation = Quaternion.Identity;
    }

    private void HandOverBossCamera()
    {
        SceneObject.GetComponentsInChildren(cameraDependencies, includeInactive: true);
        if (cameraDependencies.Count == 0)
        {
            return;
        }

        var camera = SceneObject.FindObjectOfType<BossCamera>(includeInactive: true);
        if (camera is null)
        {
            Log.Warning("No boss camera in the scene; the boss's glows keep still");
            cameraDependencies.Clear();
            return;
        }

        var view = camera.Transform;
        Func<Vector3> position = () => view.Position;
        Func<Vector3> forward = () => view.Forward;
        foreach (var dependency in cameraDependencies)
        {
            dependency.GetReferencePosition = position;
            dependency.GetReferenceForward = forward;
        }

        cameraDependencies.Clear();
    }

    private void FollowHead(LightRotator headLight)
    {
        var head = GetComponentInChildren<BossHead>(includeInactive: true)?.sourceHead;
        if (head is null)
        {
            return;
        }

        headLight.GetReferenceRotation = () => head.LocalRotation;
        headLight.GetReferenceForward = () => Vector3.Transform(Vector3.UnitZ, head.LocalRotation);
        headLight.ReferenceStartForward = headLight.GetReferenceForward();
    }
}
