using Engine.Objects;

namespace Brumlow.Somnavel;

/// <summary>The shop's product cells, pooled by the product's template number: one pool per layout.</summary>
public sealed class ShopProductTemplatePool : QueryPool<int, TransformPool>
{
    /// <summary>The cell layouts: the template number each serves and the template it is made from.</summary>
    public ShopProductTemplate[] templates = [];

    public override void Setup()
    {
        foreach (var entry in templates)
        {
            var pool = GetPool(entry.template);
            pool.SetAsset(entry.asset);
            pool.Initialize();
        }
    }

    /// <summary>A cell of the layout; null when no layout has that number.</summary>
    public UIProductView? Fetch(int template) =>
        pools.TryGetValue(template, out var pool) ? pool.Fetch()?.SceneObject.GetComponent<UIProductView>() : null;

    public void Return(int template, UIProductView item)
    {
        if (pools.TryGetValue(template, out var pool))
        {
            pool.Return(item.Transform);
        }
    }

    /// <summary>A cell layout: the product template number it serves and the name of the template it is made from.</summary>
    public sealed class ShopProductTemplate
    {
        public int template;

        public string asset = "";
    }
}
