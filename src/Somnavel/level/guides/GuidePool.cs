namespace Brumlow.Somnavel;

/// <summary>The line guides of the guided sprints: one pool, <see cref="Guides.Tutorial"/>, of the guide template.</summary>
public sealed class GuidePool : TransformQueryPool<Guides, TransformPool>
{
    /// <summary>The template of the guide objects; set in the scene before the pool wakes.</summary>
    public string asset = "";

    public override void Setup()
    {
        if (asset.Length == 0)
        {
            return;
        }

        var pool = GetPool(Guides.Tutorial);
        pool.SetAsset(asset);
        pool.Initialize();
    }
}
