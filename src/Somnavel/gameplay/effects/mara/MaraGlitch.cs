/*
 * Init records the material's dissolve intensity and texture offset, Tick overwrites both from the
 * driving value, and Reset writes the recorded pair back. Init must therefore run before Reset,
 * which would otherwise write zeros. Without a material all three do nothing.
 */
using System.Numerics;
using Engine.Maths;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>Dissolves the figurine's look in and out, its dissolve pattern drifting.</summary>
public sealed class MaraGlitch : MaraEffect
{
    public static readonly int DissolveIntensityId = Material.PropertyToId("_DissolveIntensity");
    public static readonly int DissolveTexId = Material.PropertyToId("_DissolveTex");

    public AnimationCurve intensityCurve = new();
    public Material? material;
    public Vector2 offset = Vector2.One;

    private float restIntensity;
    private Vector2 restOffset;

    public override void Init()
    {
        // An assigned material wins; one found here is kept, so later calls skip the search.
        if (material is null && GetComponentInChildren<MeshRenderer>(includeInactive: true) is { } renderer)
        {
            material = renderer.Material;
        }

        if (material is not null)
        {
            restIntensity = material.GetFloat(DissolveIntensityId);
            restOffset = material.GetTextureOffset(DissolveTexId);
        }
    }

    public override void Tick(float time)
    {
        material?.SetFloat(DissolveIntensityId, intensityCurve.Evaluate(time));
        // The offset follows time rather than adding up: with offset (1, 1), time -1 gives (-1,
        // -1) and time 1 gives (1, 1).
        material?.SetTextureOffset(DissolveTexId, offset * time);
    }

    // The look is whole again once the figurine goes.
    public override void Reset()
    {
        material?.SetFloat(DissolveIntensityId, restIntensity);
        material?.SetTextureOffset(DissolveTexId, restOffset);
    }
}
