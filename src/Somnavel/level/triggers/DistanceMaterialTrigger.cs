using System.Numerics;
using Engine.Objects;
using Engine.Rendering;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// Blends its renderer's material from one look to another once the player comes within its distance. Every time
/// it is enabled (a pooled obstacle fetched) it starts over at the first look.
/// </summary>
public sealed class DistanceMaterialTrigger : Component, IPositionDependency, IOffsetDependency
{
    public Material? initialMaterial;
    public Material? targetMaterial;

    /// <summary>The blend starts once the depth gap to the player is this or less.</summary>
    public float triggerDistance = 5f;

    /// <summary>Seconds of the blend.</summary>
    public float transitionDuration = 1f;

    private MeshRenderer? meshRenderer;
    private float distanceOffset;
    private bool isTriggered;
    private float currentTransitionTime;

    // The copy the renderer blended on last time, and what it was copied from: a pooled obstacle fetched again
    // blends on it afresh instead of on a new copy.
    private Material? blend;
    private Material? blendSource;

    public Func<Vector3>? GetReferencePosition { get; set; }

    public bool IsTriggered => isTriggered;

    public void SetOffset(float offset) => distanceOffset = offset;

    // The copy to blend on is made with the object (pools make theirs while the level loads), not at its first
    // blend in play; the first blend then takes it up as a later one does.
    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null && initialMaterial is not null)
        {
            (blend, blendSource) = (new Material(initialMaterial), initialMaterial);
        }
    }

    protected override void OnEnable()
    {
        isTriggered = false;
        currentTransitionTime = 0f;
        if (meshRenderer is not null && initialMaterial is not null)
        {
            meshRenderer.SharedMaterial = initialMaterial;
        }
    }

    protected override void Update()
    {
        if (isTriggered)
        {
            if (currentTransitionTime <= transitionDuration && OwnMaterial() is { } own && initialMaterial is not null && targetMaterial is not null)
            {
                currentTransitionTime += Time.DeltaTime;
                own.Lerp(initialMaterial, targetMaterial, transitionDuration > 0f ? currentTransitionTime / transitionDuration : 1f);
            }

            return;
        }

        if (GetReferencePosition is { } player && triggerDistance >= DepthGap.Of(Transform, distanceOffset, player))
        {
            isTriggered = true;
            currentTransitionTime = 0f;
        }
    }

    /// <summary>The renderer's own material, made from its shared one as the renderer would make it.</summary>
    private Material? OwnMaterial()
    {
        if (meshRenderer is null)
        {
            return null;
        }

        if (meshRenderer.HasOwnMaterial || blend is null || blendSource is null || !ReferenceEquals(meshRenderer.SharedMaterial, blendSource))
        {
            var shared = meshRenderer.SharedMaterial;
            var made = !meshRenderer.HasOwnMaterial;
            var own = meshRenderer.Material;
            if (made && own is not null)
            {
                (blend, blendSource) = (own, shared);
            }

            return own;
        }

        blend.CopyFrom(blendSource);
        meshRenderer.Material = blend;
        return blend;
    }
}
