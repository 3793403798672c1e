using System.Collections;
using System.Numerics;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Timing;

namespace Brumlow.Somnavel;

/// <summary>
/// For a few seconds the figurine passes through obstacles, dissolving: the dissolve scrolls for the whole
/// effect and a second past it, its intensity fades out over the last second of the protection. However the
/// glitch ends (run out, or the run over while it holds), the colliders are solid and the material whole again.
/// </summary>
public sealed class Glitch : AbstractBooster
{
    public const string DissolveIntensity = "_DissolveIntensity";
    public const string DissolveTexture = "_DissolveTex";

    /// <summary>Seconds of passing through.</summary>
    public float duration = 3f;

    /// <summary>Seconds of the dissolve's fade-out at the end.</summary>
    public float fadeTime = 1f;

    public float intensity = 0.35f;

    /// <summary>Scroll of the dissolve texture per frame.</summary>
    public float speed = 0.005f;

    private int propertyIdIntensity;
    private int propertyIdOffset;
    private bool isProtecting;
    private bool isDissolving;
    private Collider[] passingThrough = Array.Empty<Collider>();

    /// <summary>The figurine's colliders, handed over by the booster controller.</summary>
    public Collider[] Colliders { get; set; } = Array.Empty<Collider>();

    /// <summary>The figurine's material, handed over by the booster controller.</summary>
    public Material? Material { get; set; }

    public bool IsProtecting => isProtecting;

    protected override void Awake()
    {
        base.Awake();
        propertyIdIntensity = Material.PropertyToId(DissolveIntensity);
        propertyIdOffset = Material.PropertyToId(DissolveTexture);
    }

    protected override void OnActivate() => StartRoutine(Sequence());

    protected override void OnDisable()
    {
        base.OnDisable();
        if (isProtecting)
        {
            isProtecting = false;
            FigurineColliders.Solid(passingThrough);
        }

        if (isDissolving)
        {
            isDissolving = false;
            Material?.SetFloat(propertyIdIntensity, 0f);
            Material?.SetTextureOffset(propertyIdOffset, Vector2.Zero);
        }
    }

    private IEnumerator Sequence()
    {
        isProtecting = true;
        isDissolving = true;
        passingThrough = FigurineColliders.PassThrough(Colliders);
        StartRoutine(Scroll(fadeTime + duration));
        Material?.SetFloat(propertyIdIntensity, intensity);
        yield return new WaitForSeconds(duration - fadeTime);
        yield return Fade();
        isProtecting = false;
        FigurineColliders.Solid(passingThrough);
        OnComplete();
    }

    private IEnumerator Scroll(float length)
    {
        var clock = 0f;
        var offset = Vector2.Zero;
        while (clock < length)
        {
            clock += Time.DeltaTime;
            offset.Y += speed;
            Material?.SetTextureOffset(propertyIdOffset, offset);
            yield return null;
        }

        Material?.SetTextureOffset(propertyIdOffset, Vector2.Zero);
        isDissolving = false;
    }

    private IEnumerator Fade()
    {
        var clock = 0f;
        while (clock < fadeTime)
        {
            clock += Time.DeltaTime;
            Material?.SetFloat(propertyIdIntensity, MathX.Lerp(intensity, 0f, clock / fadeTime));
            yield return null;
        }

        Material?.SetFloat(propertyIdIntensity, 0f);
    }
}
