using System.Numerics;
using Brumlow.Pools;
using Engine.Objects;
using Engine.Randomness;

namespace Brumlow.Somnavel;

/// <summary>
/// A pool of scene objects, each made from a random one of its templates. Free objects lie inactive under the
/// pool's object; handed-out ones are active and stand on their own.
/// </summary>
public class TransformPool : ComponentPool<Transform>
{
    /// <summary>The names of the templates the objects are made from.</summary>
    public string[] assets = Array.Empty<string>();

    /// <summary>
    /// How many copies of each template <see cref="BuildSparesAhead"/> keeps built ahead, dormant, for the pool to
    /// grow by in play: a growth takes them, woken as it makes its objects, so it builds nothing then.
    /// </summary>
    public int sparesAhead = 2;

    private TemplateReserve? spares;

    private TemplateReserve Spares => spares ??= new TemplateReserve(Transform);

    /// <summary>The spares waiting, dormant under the pool.</summary>
    public int SpareCount => spares?.Count ?? 0;

    public override string[] GetAssets() => assets;

    public override void SetAssets(string[] assets) => this.assets = assets;

    /// <summary>Makes the one template the pool's objects are made from.</summary>
    public void SetAsset(string asset) => SetAssets(new[] { asset });

    /// <summary>One of the templates, chosen at random; null when there is none.</summary>
    public string? GetRandomAsset() =>
        assets is null || assets.Length == 0 ? null : assets[GameRandom.Range(0, assets.Length)];

    /// <summary>
    /// Builds what the spares of each template lack, and makes room in the pool's lists for them; building draws
    /// nothing, so it may come at any time.
    /// </summary>
    public void BuildSparesAhead() => BuildSparesAhead(sparesAhead);

    /// <summary>As <see cref="BuildSparesAhead()"/>, to <paramref name="perTemplate"/> spares of each template.</summary>
    public void BuildSparesAhead(int perTemplate)
    {
        ReserveRoom(perTemplate * assets.Length);
        foreach (var asset in assets)
        {
            while (Spares.CountOf(asset) < perTemplate)
            {
                if (Spares.Add(asset) is null)
                {
                    break;
                }
            }
        }

        // The free objects and the spares wait under the pool; a spare woken in play comes back to it as an object.
        Transform.ReserveChildren(FreeCount + UsedCount + SpareCount);
    }

    /// <summary>
    /// Builds spares enough for the pool to grow from what it holds until it holds <paramref name="objects"/>:
    /// two for each growth of two, of every template, as each growth draws its template at random.
    /// </summary>
    public void BuildSparesToHold(int objects)
    {
        var growths = (objects - FreeCount - UsedCount + 1) / 2;
        if (growths > 0)
        {
            BuildSparesAhead(Math.Max(sparesAhead, 2 * growths));
        }
    }

    protected override Transform? OnCreate()
    {
        var asset = GetRandomAsset();
        var created = asset is null ? null : Spares.Instantiate(asset, Vector3.Zero, Quaternion.Identity);
        if (created is null)
        {
            return null;
        }

        OnReturn(created.Transform);
        return created.Transform;
    }

    protected override void OnReturn(Transform item) => PooledTransforms.Park(item, Transform);

    protected override void OnFetch(Transform item) => PooledTransforms.Release(item);
}
