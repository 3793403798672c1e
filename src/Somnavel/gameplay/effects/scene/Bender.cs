using System.Numerics;
using Brumlow.Extensions;
using Engine.Assets;
using Engine.Logging;
using Engine.Objects;
using Engine.Rendering;

namespace Brumlow.Somnavel;

/// <summary>
/// Curves the world down away from its origin: it writes the curve into the theme's curved-world materials and,
/// every frame, bends each registered receiver by its distance ahead of the origin.
/// </summary>
public sealed class Bender : Component, IWorldBender
{
    public static readonly int CurvatureAmountId = Material.PropertyToId("_CurvatureAmount");
    public static readonly int CurvatureOriginId = Material.PropertyToId("_CurvatureOrigin");

    /// <summary>Lift per square unit of distance ahead of the origin (negative bends down); set in the scene.</summary>
    public float curvatureAmount;

    /// <summary>Where the curve starts; set in the scene.</summary>
    public Transform? origin;

    // Room for the bendable parts of the sprints a run shows at once (about 25) from the start.
    private readonly List<IBendable> bendables = new(64);
    private string[] materialNames = Array.Empty<string>();
    private Material[] materials = Array.Empty<Material>();

    public float CurvatureAmount => curvatureAmount;

    /// <summary>The origin's world position; zero without an origin.</summary>
    public Vector3 Origin => origin?.Position ?? Vector3.Zero;

    /// <summary>The receivers bent every frame, in registration order.</summary>
    public IReadOnlyList<IBendable> Bendables => bendables;

    /// <summary>Names of the curved-world materials; setting them writes the curve into them.</summary>
    public string[] Materials
    {
        get => materialNames;
        set
        {
            materialNames = value ?? Array.Empty<string>();
            materials = Resolve(materialNames);
            ForceUpdateMaterials();
        }
    }

    public void ForceUpdateMaterials()
    {
        foreach (var material in materials)
        {
            material.SetFloat(CurvatureAmountId, curvatureAmount);
            material.SetFloat(CurvatureOriginId, Origin.Z);
        }
    }

    public void RegisterBendableReceivers(IReadOnlyList<IBendable> receivers)
    {
        ArgumentNullException.ThrowIfNull(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            bendables.Add(receivers[i]);
        }
    }

    public void UnregisterBendableReceivers(IReadOnlyList<IBendable> receivers)
    {
        ArgumentNullException.ThrowIfNull(receivers);
        for (var i = 0; i < receivers.Count; i++)
        {
            bendables.RemoveSame(receivers[i]);
        }
    }

    public void Reset() => bendables.Clear();

    protected override void Start() => ForceUpdateMaterials();

    protected override void Update()
    {
        var position = Origin;
        foreach (var material in materials)
        {
            material.SetFloat(CurvatureOriginId, position.Z);
        }

        for (var i = 0; i < bendables.Count; i++)
        {
            bendables[i].Bend(position, curvatureAmount);
        }
    }

    private static Material[] Resolve(string[] names)
    {
        var found = new List<Material>(names.Length);
        foreach (var name in names)
        {
            if (Content.Load<Material>(name) is { } material)
            {
                found.Add(material);
            }
            else
            {
                Log.Warning("The curved-world material '{0}' is missing; it stays flat", name);
            }
        }

        return found.ToArray();
    }
}
