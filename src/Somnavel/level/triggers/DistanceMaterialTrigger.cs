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

    public Func<Vector3>? GetReferencePosition { get; set; }

    public bool IsTriggered => isTriggered;

    public void SetOffset(float offset) => distanceOffset = offset;

    // The copy to blend on is made with the object (pools make theirs while the level loads), not at its first
    // blend in play; every blend, the first too, takes it up again from the initial material.
    protected override void Awake()
    {
        meshRenderer = GetComponent<MeshRenderer>();
        if (meshRenderer is not null && initialMaterial is not null)
        {
            meshRenderer.PrepareCopyOf(initialMaterial);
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
            if (currentTransitionTime <= transitionDuration && meshRenderer?.Material is { } own && initialMaterial is not null && targetMaterial is not null)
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
}
