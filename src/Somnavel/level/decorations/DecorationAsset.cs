using System.Numerics;
using Engine.Animation;
using Engine.Assets;

namespace Brumlow.Somnavel;

/// <summary>
/// A decoration of one theme: the template it is made from (built from this asset: a model of <see cref="size"/>,
/// animated by <see cref="animator"/> as the runner nears when one is given) and the obstacle kinds it sits on.
/// </summary>
public sealed class DecorationAsset : ConfigAsset
{
    /// <summary>The name of the engine template.</summary>
    public string template = "";

    public Theme theme = Theme.None;

    /// <summary>Its variations: on which obstacle kinds it sits, and how.</summary>
    public DecorationData[] data = Array.Empty<DecorationData>();

    /// <summary>Size of the model.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Plays "Activate" as the runner nears; a still decoration without one.</summary>
    public AnimatorController? animator;

    /// <summary>How near the runner comes before an animated decoration plays.</summary>
    public float triggerDistance = 5f;

    public string GetTemplate() => template;

    public void SetTemplate(string name) => template = name;

    public Theme GetTheme() => theme;

    public DecorationData[] GetVariations() => data;
}
