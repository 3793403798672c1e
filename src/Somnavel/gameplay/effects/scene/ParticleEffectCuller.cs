/*
 * Matches particle systems to culling spheres by slot: the same index names a sphere, its system
 * and the group's entry, and only the first boundingSpheresCount slots are in use. Awake creates
 * the group, and OnEnable connects its events and brings every system in line with what is
 * visible. From then on OnStateChanged plays or pauses single systems through SetVisible, until
 * OnDisable sets them all playing again. Adding and removing systems must keep the slots packed
 * and the group's count in step.
 */
using Engine.Objects;
using Engine.Particles;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Pauses the sprints' particle systems while the camera can't see them. Systems that simulate locally cull
/// themselves; up to 32 others get a culling sphere each and are paused, their renderers off, while it is out
/// of view; the rest are never culled.
/// </summary>
public sealed class ParticleEffectCuller : Component, IParticleCuller
{
    public const int BoundingSpheresMaxCount = 32;
    private const float SphereRadius = 2.5f;

    private readonly BoundingSphere[] boundingSpheres = new BoundingSphere[BoundingSpheresMaxCount];
    private readonly ParticleSystem?[] cullableParticleSystems = new ParticleSystem?[BoundingSpheresMaxCount];
    /// <summary>
    /// Scratch list for SetVisible, empty between calls.
    /// </summary>
    private readonly List<Renderer> renderers = new();
    private readonly Action<CullingGroupEvent> onStateChanged;
    private CullingGroup? cullingGroup;
    private int boundingSpheresCount;
    private int automaticallyCulledSystems;
    private int notCulledSystems;

    public ParticleEffectCuller() => onStateChanged = OnStateChanged;

    public int ParticleSystemsCount => boundingSpheresCount + automaticallyCulledSystems + notCulledSystems;

    public int ManualCullLimit => BoundingSpheresMaxCount;

    /// <summary>
    /// While the group is off its spheres cull nothing, so they move over to NotCulledCount: with
    /// 10 spheres and 3 systems over the limit, this gives 0 and that gives 13. The total stays the
    /// same.
    /// </summary>
    public int ManuallyCulledCount => IsGroupEnabled ? boundingSpheresCount : 0;

    public int AutomaticallyCulledCount => automaticallyCulledSystems;

    public int NotCulledCount => notCulledSystems + (IsGroupEnabled ? 0 : boundingSpheresCount);

    /// <summary>
    /// False before Awake too, when there is no group yet.
    /// </summary>
    private bool IsGroupEnabled => cullingGroup is { Enabled: true };

    public void SetCullingCamera(Camera? camera)
    {
        // Without a group the camera is dropped, not remembered, so call this after Awake.
        if (cullingGroup is not null)
        {
            cullingGroup.TargetCamera = camera;
        }
    }

    public void AddParticleSystems(IReadOnlyList<ParticleSystem> systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            // These take no slot and are only counted; their playback is never touched here.
            if (system.ProceduralSimulationSupported)
            {
                automaticallyCulledSystems++;
            }
            else if (boundingSpheresCount < BoundingSpheresMaxCount)
            {
                // The sphere is placed where the system is now and nothing here moves it later, so
                // systems should be in position before they are added.
                boundingSpheres[boundingSpheresCount] = new BoundingSphere(system.Transform.Position, SphereRadius);
                cullableParticleSystems[boundingSpheresCount] = system;
                boundingSpheresCount++;
                cullingGroup?.SetBoundingSphereCount(boundingSpheresCount);

                // A new sphere counts as out of view until the group sees it: the group reports changes only,
                // so a system left playing there would never be paused.
                SetVisible(system, !IsGroupEnabled || cullingGroup!.IsVisible(boundingSpheresCount - 1));
            }
            else
            {
                notCulledSystems++;
            }
        }
    }

    public void RemoveParticleSystems(IReadOnlyList<ParticleSystem> systems)
    {
        ArgumentNullException.ThrowIfNull(systems);
        var procedural = 0;
        var removed = 0;
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (system.ProceduralSimulationSupported)
            {
                procedural++;
                continue;
            }

            // Only the used slots are searched. A system that got no sphere isn't found, and its
            // playback is left alone.
            var slot = Array.IndexOf(cullableParticleSystems, system, 0, boundingSpheresCount);
            if (slot < 0)
            {
                continue;
            }

            // Frees the slot at once, so the count shrinks during the loop and a system listed
            // twice isn't found the second time.
            RemoveSlot(slot);
            removed++;
            if (!IsGroupEnabled)
            {
                SetVisible(system, false);
            }
        }

        automaticallyCulledSystems = Math.Max(0, automaticallyCulledSystems - procedural);
        if (removed < systems.Count)
        {
            notCulledSystems = Math.Max(0, removed + notCulledSystems - systems.Count);
        }
    }

    protected override void Awake()
    {
        cullingGroup = new CullingGroup();
        cullingGroup.SetBoundingSpheres(boundingSpheres);
        // No slot is tested until AddParticleSystems fills it and raises the count.
        cullingGroup.SetBoundingSphereCount(0);
    }

    protected override void OnEnable()
    {
        if (cullingGroup is null)
        {
            return;
        }

        cullingGroup.StateChanged = onStateChanged;
        cullingGroup.Enabled = true;
        // Visibility may have changed while the group was off, and no event will report that, so
        // each system is set from the current state.
        for (var i = 0; i < boundingSpheresCount; i++)
        {
            SetVisible(cullableParticleSystems[i], cullingGroup.IsVisible(i));
        }
    }

    protected override void OnDisable()
    {
        if (cullingGroup is null)
        {
            return;
        }

        cullingGroup.Enabled = false;
        cullingGroup.StateChanged = null;
        // With the group off no event would resume a paused system, so all of them are set
        // playing.
        for (var i = 0; i < boundingSpheresCount; i++)
        {
            SetVisible(cullableParticleSystems[i], true);
        }
    }

    protected override void OnDestroy() => cullingGroup?.Dispose();

    // The group's erase-swap-back: the last sphere and system move into the freed slot.
    private void RemoveSlot(int slot)
    {
        // With 5 systems, freeing slot 1 moves slot 4 into it and leaves 4. Both arrays and the
        // group must make the same move, or a later event's index would reach the wrong system.
        // Freeing the last slot copies it onto itself and then clears it.
        var last = boundingSpheresCount - 1;
        boundingSpheres[slot] = boundingSpheres[last];
        cullingGroup?.EraseSwapBack(slot);
        cullableParticleSystems[slot] = cullableParticleSystems[last];
        cullableParticleSystems[last] = null;
        boundingSpheres[last] = default;
        boundingSpheresCount = last;
    }

    private void OnStateChanged(CullingGroupEvent change)
    {
        // An event that reports neither change leaves the system as it is.
        if (change.HasBecomeVisible)
        {
            SetVisible(cullableParticleSystems[change.Index], true);
        }
        else if (change.HasBecomeInvisible)
        {
            SetVisible(cullableParticleSystems[change.Index], false);
        }
    }

    private void SetVisible(ParticleSystem? system, bool visible)
    {
        // A system can be destroyed elsewhere while it still holds a slot, so it is checked before
        // use.
        if (system is null || system.IsDestroyed)
        {
            return;
        }

        if (visible)
        {
            system.Play();
        }
        else
        {
            system.Pause();
        }

        // Inactive children are included, so a renderer activated later already has the right
        // state.
        system.SceneObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            renderer.Enabled = visible;
        }

        // Drops the references, so the list doesn't keep renderers alive between calls.
        renderers.Clear();
    }
}
