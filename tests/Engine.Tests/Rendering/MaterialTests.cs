/*
 * Exercises materials as assets, as per-renderer copies and as plain objects. The constructor
 * writes a texture, a sprite and a material as JSON into a temporary folder and opens a host on
 * it, and tests then load them by file name without the extension. The renderer tests turn on one
 * distinction: SharedMaterial is the object assigned, while reading Material swaps in a copy
 * belonging to that renderer. The rest cover blending, texture offsets, broken sprites, lighting
 * variants and listing by type.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Objects;
using Engine.Rendering;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    /// <summary>
    /// Owned by this instance. xUnit builds a new instance for each test case, so files one test
    /// adds are not seen by another.
    /// </summary>
    private readonly string content = TestHost.CreateTempFolder();
    private readonly GameHost host;

    public MaterialTests()
    {
        File.WriteAllText(Path.Combine(content, "Skin A.json"), """{"width":256,"height":128}""");
        // The sprite and the material both name "Skin A", which lets a test check that they end up
        // with one texture object.
        File.WriteAllText(Path.Combine(content, "Icon.json"), """{"texture":"Skin A","x":0,"y":0,"width":64,"height":32}""");
        File.WriteAllText(Path.Combine(content, "Figurine.json"),
            """{"shader":"Dissolve","floats":{"_DissolveIntensity":0.25},"colors":{"_Color":{"r":1,"g":0,"b":0,"a":1}},"textures":{"_AlbedoTexture":"Skin A"},"keywords":["FLOAT_PRECISION"]}""");
        // The files are written before the host opens the folder, though tests also add files
        // later and load them by name.
        host = TestHost.Create(contentRoot: content);
    }

    public void Dispose()
    {
        // The host goes first because the folder being deleted is its content root.
        host.Dispose();
        Directory.Delete(content, recursive: true);
    }

    [Fact]
    public void AuthoredMaterial_HasItsParametersAndSharesTheTextureAsset()
    {
        var material = host.Assets.Load<Material>("Figurine")!;
        var sprite = host.Assets.Load<Sprite>("Icon")!;

        Assert.Equal(0.25f, material.GetFloat("_DissolveIntensity"));
        // Reads by property id what was authored by name, so both ways of addressing a property
        // must reach the same value.
        Assert.Equal(Color.Red, material.GetColor(Material.PropertyToId("_Color")));
        Assert.True(material.IsKeywordEnabled("FLOAT_PRECISION"));
        // Same, not Equal: a second copy of the texture would pass a comparison of values and
        // still break sharing.
        Assert.Same(host.Assets.Load<Texture2D>("Skin A"), material.GetTexture("_AlbedoTexture"));
        Assert.Same(material.GetTexture("_AlbedoTexture"), sprite.Texture);
        Assert.Equal((64f, 32f), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void RendererMaterial_IsAnInstanceThatLeavesTheSharedOneAlone()
    {
        var shared = host.Assets.Load<Material>("Figurine")!;
        var first = new SceneObject("A").AddComponent<MeshRenderer>();
        var second = new SceneObject("B").AddComponent<MeshRenderer>();
        first.SharedMaterial = shared;
        second.SharedMaterial = shared;

        // Reading Material makes the copy, so this write lands on the copy and the asset keeps
        // 0.25.
        first.Material!.SetFloat("_DissolveIntensity", 1f);

        Assert.Same(first.Material, first.Material);
        // Once the copy exists, SharedMaterial returns it too. Code that needs the asset itself
        // must hold its own reference, as this test does with shared.
        Assert.Same(first.Material, first.SharedMaterial);
        Assert.Equal(0.25f, shared.GetFloat("_DissolveIntensity"));
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal("Figurine (Instance)", first.Material.Name);
    }

    [Fact]
    public void RendererMaterial_GivenBackItsSharedOne_FillsItsLastCopyAgain_AndAnotherSharedOneGetsANewCopy()
    {
        var shared = host.Assets.Load<Material>("Figurine")!;
        // Copying carries the values over, so other also starts at 0.25 and differs from shared in
        // name.
        var other = new Material(shared) { Name = "Other" };
        var renderer = new SceneObject("A").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = shared;
        // This reference is held on purpose, to tell later whether the renderer reuses this object
        // or makes another.
        var first = renderer.Material!;
        first.SetFloat("_DissolveIntensity", 1f);

        // The shared one back, as a pooled object is fetched again: the same copy, filled afresh from it.
        renderer.SharedMaterial = shared;
        // Assigning the shared material drops the copy from use, but the renderer still keeps it
        // for the next read of Material.
        Assert.False(renderer.HasOwnMaterial);
        Assert.Same(first, renderer.Material);
        // The 1 written above is gone: the kept copy was refilled from the source, whose value is
        // 0.25. Without the refill, a reused object would show changes from its previous use.
        Assert.Equal(0.25f, first.GetFloat("_DissolveIntensity"));
        Assert.Equal("Figurine (Instance)", first.Name);

        // A different source must not reuse the copy made from shared, since code may still hold
        // that one through first.
        renderer.SharedMaterial = other;
        var second = renderer.Material!;
        Assert.NotSame(first, second);
        Assert.Equal("Other (Instance)", second.Name);
        Assert.Equal(0.25f, shared.GetFloat("_DissolveIntensity"));
    }

    [Fact]
    public void RendererMaterial_TakesUpACopyPreparedAtLoad_OnlyWhileItsSourceIsTheSharedOne()
    {
        var shared = host.Assets.Load<Material>("Figurine")!;
        var other = new Material(shared) { Name = "Other" };
        // A value unlike the 0.25 of shared, so the asserts can tell which source a copy was
        // filled from.
        other.SetFloat("_DissolveIntensity", 0.75f);
        var renderer = new SceneObject("A").AddComponent<MeshRenderer>();
        renderer.PrepareCopyOf(other);

        // The prepared copy came from other, so it does not fit here and reading Material must
        // give one made from shared.
        renderer.SharedMaterial = shared;
        var own = renderer.Material!;
        Assert.Equal(("Figurine (Instance)", 0.25f), (own.Name, own.GetFloat("_DissolveIntensity")));

        // Prepared again before other is assigned, so that this time the source and the shared
        // material agree.
        renderer.PrepareCopyOf(other);
        renderer.SharedMaterial = other;
        var prepared = renderer.Material!;
        Assert.NotSame(own, prepared);
        Assert.Equal(("Other (Instance)", 0.75f), (prepared.Name, prepared.GetFloat("_DissolveIntensity")));
        // A copy that was prepared joins the usual cycle: giving its source back and reading
        // Material returns the same object.
        renderer.SharedMaterial = other;
        Assert.Same(prepared, renderer.Material);
    }

    [Fact]
    public void RendererMaterial_PreparedTwiceFromOneSource_KeepsTheFirstCopy_FilledFromTheSourceWhenTakenUp()
    {
        var shared = host.Assets.Load<Material>("Figurine")!;
        var renderer = new SceneObject("A").AddComponent<MeshRenderer>();
        renderer.PrepareCopyOf(shared);
        renderer.SharedMaterial = shared;
        var first = renderer.Material!;
        first.SetFloat("_DissolveIntensity", 1f);

        renderer.SharedMaterial = shared;
        // The renderer already keeps a copy of this source, so preparing again must not replace
        // it. The value is still 1 in that copy until it is taken up and refilled to 0.25.
        renderer.PrepareCopyOf(shared);

        Assert.Same(first, renderer.Material);
        Assert.Equal(0.25f, first.GetFloat("_DissolveIntensity"));
    }

    /// <summary>
    /// Each expected value is 10 times t, with t held to at most 1: 0.25 gives 2.5, and 1.5 gives
    /// 10 rather than 15.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(1.5f, 10f)]
    public void Lerp_BlendsFloatsColoursAndVectorsSetOnBoth(float t, float expected)
    {
        var from = new Material("Boss");
        from.SetFloat("_Emission", 0f);
        from.SetColor("_EmissionColor", Color.Black);
        from.SetVector("_Offset", Vector4.Zero);
        var to = new Material("Boss");
        to.SetFloat("_Emission", 10f);
        to.SetColor("_EmissionColor", Color.White * 10f);
        to.SetVector("_Offset", new Vector4(10f));
        // Set on the target alone, so there is nothing to blend from, and the result must not gain
        // the property.
        to.SetFloat("_OnlyOnTarget", 3f);
        var blended = new Material(from);

        blended.Lerp(from, to, t);

        Assert.Equal(expected, blended.GetFloat("_Emission"), 4);
        Assert.Equal(expected, blended.GetColor("_EmissionColor").r, 4);
        Assert.Equal(expected, blended.GetVector("_Offset").W, 4);
        Assert.False(blended.HasProperty("_OnlyOnTarget"));
    }

    [Fact]
    public void TextureOffset_IsKeptBesideTheTexture()
    {
        var material = new Material("Glitch");
        // Set before the texture on purpose: assigning a texture afterwards must not reset the
        // offset. The scale is never set and reads as one.
        material.SetTextureOffset("_DissolveTex", new Vector2(0.5f, 0.5f));
        material.SetTexture("_DissolveTex", new Texture2D("Noise", 64, 64));

        Assert.Equal(new Vector2(0.5f, 0.5f), material.GetTextureOffset("_DissolveTex"));
        Assert.Equal(Vector2.One, material.GetTextureScale("_DissolveTex"));
        Assert.Equal("Noise", material.GetTexture("_DissolveTex")!.Name);
    }

    [Fact]
    public void SpriteOutsideItsTexture_IsABrokenAsset()
    {
        // The sprite starts at x 200 and is 64 wide, so it ends at 264, past the 256 of its
        // texture.
        File.WriteAllText(Path.Combine(content, "Bad Icon.json"), """{"texture":"Skin A","x":200,"y":0,"width":64,"height":32}""");
        using var log = Engine.Logging.Log.Capture();

        Assert.Null(host.Assets.Load<Sprite>("Bad Icon"));
        // Loading again fails and logs again, which gives the count of two below.
        Assert.Null(host.Assets.Load<Sprite>("Bad Icon"));
        Assert.Equal(2, log.Count("leaves the 256x128 texture 'Skin A'"));
    }
    [Fact]
    public void Lighting_IsAccurateUnlessAuthored_AndTravelsWithCopies()
    {
        // Written after the host was created, which works because the asset is read when it is
        // asked for.
        File.WriteAllText(Path.Combine(content, "Ground.json"), """{"shader":"Curved World","lighting":"Fast"}""");
        var ground = host.Assets.Load<Material>("Ground")!;

        Assert.Equal(ShaderLighting.Accurate, host.Assets.Load<Material>("Figurine")!.Lighting);
        Assert.Equal(ShaderLighting.Accurate, new Material("Standard").Lighting);
        Assert.Equal(ShaderLighting.Fast, ground.Lighting);
        Assert.Equal(ShaderLighting.Fast, new Material(ground).Lighting);
    }

    [Fact]
    public void LightingShader_SwitchesOnlyTheMaterialsDrawnWithIt()
    {
        // Use is decided by shader name and lighting together: accurate differs from ground in
        // lighting, and fast differs from boss in name.
        var fast = new LightingShader("Curved World", ShaderLighting.Fast);
        var accurate = new LightingShader("Curved World", ShaderLighting.Accurate);
        var ground = new Material("Curved World") { Lighting = ShaderLighting.Fast };
        var boss = new Material("Boss") { Lighting = ShaderLighting.Fast };

        Assert.True(fast.IsUsedBy(ground));
        Assert.False(accurate.IsUsedBy(ground));
        Assert.False(fast.IsUsedBy(boss));

        // Applying the variant changes the material in place, so the same object now matches the
        // accurate one.
        accurate.ApplyTo(ground);

        Assert.True(accurate.IsUsedBy(ground));
        Assert.Equal(("Curved World", ShaderLighting.Accurate), (ground.Shader, ground.Lighting));
    }

    [Fact]
    public void LoadedOfType_ListsTheLoadedAssetsOfThatTypeOnly()
    {
        var figurine = host.Assets.Load<Material>("Figurine")!;
        // Loaded so that a sprite, and the texture it names, are present and have to be left out
        // of the list.
        host.Assets.Load<Sprite>("Icon");
        var made = new Material("Standard");
        host.Assets.Add("Made", made);

        // Both sides are sorted by name because the order of the listing is not part of what is
        // checked. A material added by hand counts as loaded.
        Assert.Equal(new[] { figurine, made }.OrderBy(m => m.Name), host.Assets.LoadedOfType<Material>().OrderBy(m => m.Name));
    }
}
