/*
 * Checks ConfigAssets, which reads JSON files below a root folder into ConfigAsset objects and
 * finds them by file name. A field of an asset type holds the other asset's name in the JSON, and
 * the loader fills in the object, shared by all who refer to it. Each test writes its files with
 * Write, makes a fresh ConfigAssets on the folder, and checks the objects or the exact log lines.
 * Several tests run both with reflection and with FigurineContext's generated code, as the two
 * must behave alike.
 */
using System.Text.Json.Serialization;
using Engine.Assets;
using Engine.Logging;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Assets;

public sealed class ConfigAssetsTests : IDisposable
{
    /// <summary>
    /// The test class is created anew for each test case, so each one has a folder of its own and
    /// Dispose can delete it whole.
    /// </summary>
    private readonly string root = TestHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(root, recursive: true);

    public sealed class Theme : ConfigAsset
    {
        public string title = "";
        public int eyesToUnlock;
    }

    public sealed class Figurine : ConfigAsset
    {
        public string name = "";
        /// <summary>
        /// Stays 1 when the JSON leaves speed out, as Georgina's file does.
        /// </summary>
        public float speed = 1f;
        public Theme? theme;
        public List<Theme> extraThemes = new();
    }

    /// <summary>
    /// Has nothing to do with Figurine or Theme, so it can serve as an asset of the wrong kind.
    /// </summary>
    public sealed class Sticker : ConfigAsset
    {
        public string label = "";
    }

    // Read by reflection, or by generated code for the types a context knows and by reflection for the rest.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Load_ReadsPublicFields_AndResolvesReferencesToOneInstance(bool generated)
    {
        // The file lies in a subfolder, yet it is loaded and referred to by its bare name.
        Write("themes/Clown Theme", """{"title":"Clown","eyesToUnlock":3}""");
        Write("Georgina", """{"name":"Georgina","theme":"Clown Theme","extraThemes":["Clown Theme"]}""");
        Write("Star", """{"label":"star"}""");
        var assets = new ConfigAssets(root);
        if (generated)
        {
            assets.UseTypeInfo(FigurineContext.Default);
        }

        var figurine = assets.Load<Figurine>("Georgina")!;

        Assert.Equal("Georgina", figurine.name);
        Assert.Equal(1f, figurine.speed);
        // The field, the list entry and a direct load must all give the same object, so each theme
        // is held once however it is reached.
        Assert.Same(assets.Load<Theme>("Clown Theme"), figurine.theme);
        Assert.Same(figurine.theme, figurine.extraThemes[0]);
        Assert.Same(figurine, assets.Load<Figurine>("Georgina"));
        Assert.Equal("Georgina", figurine.AssetName);
        // With the context in use, this type is unknown to it and must still load by reflection.
        Assert.Equal("star", assets.Load<Sticker>("Star")!.label);
    }

    /// <summary>
    /// Cannot be created itself, so a field of this type needs a concrete type to be named first.
    /// </summary>
    public abstract class Prize : ConfigAsset
    {
        public int value;
    }

    public sealed class GemPrize : Prize
    {
        public int gems;
    }

    public sealed class PrizeList : ConfigAsset
    {
        public Prize?[] prizes = [];
    }

    [Fact]
    public void AFieldOfAnAbstractType_LoadsTheConcreteTypeTheGameNames_AndFailsWithoutOne()
    {
        Write("Gems", """{"value":1,"gems":100}""");
        Write("Prizes", """{"prizes":["Gems","Gems"]}""");
        var assets = new ConfigAssets(root);
        using (var log = Log.Capture())
        {
            // No concrete type is named yet, so the entries cannot be read and the whole list
            // fails to load, not just its prizes.
            Assert.Null(assets.Load<PrizeList>("Prizes"));
            Assert.True(log.Contains("Prizes", LogLevel.Error));
        }

        assets.SetConcreteType(typeof(Prize), typeof(GemPrize));
        // The same ConfigAssets is asked again: the failed load was not remembered, so naming the
        // type is enough to make it succeed.
        var list = assets.Load<PrizeList>("Prizes")!;

        // Both entries name Gems, so the array holds one GemPrize twice.
        Assert.Equal(100, Assert.IsType<GemPrize>(list.prizes[0]).gems);
        Assert.Same(list.prizes[0], list.prizes[1]);
        Assert.Throws<ArgumentException>(() => assets.SetConcreteType(typeof(GemPrize), typeof(GemPrize)));
    }

    [Fact]
    public void Release_ReadsTheFileAgainNextTime()
    {
        Write("Clown Theme", """{"title":"Clown"}""");
        var assets = new ConfigAssets(root);
        var first = assets.Load<Theme>("Clown Theme");
        // Release forgets the asset by name. The object handed out before stays as it is, so
        // whoever still holds it does not see the newly read one.
        assets.Release("Clown Theme");
        Assert.NotSame(first, assets.Load<Theme>("Clown Theme"));
    }

    [Theory]
    [InlineData("""{"title":"Clown","eyesToUnlock":"three"}""", "$.eyesToUnlock")]
    [InlineData("""{"title":"Clown",""", "$")]
    public void BrokenFile_LogsTheFileAndField_AndLoadsNothing(string json, string field)
    {
        // A wrong value is reported at its own field, while a file that breaks off has no field to
        // blame and is reported at the root, $.
        Write("Broken", json);
        using var log = Log.Capture();
        Assert.Null(new ConfigAssets(root).Load<Theme>("Broken"));
        // One broken file must leave exactly one error.
        var error = Assert.Single(log.Errors);
        Assert.Contains("Broken.json", error.Message);
        Assert.Contains("field " + field, error.Message);
    }

    [Fact]
    public void MissingFile_OrMissingReference_LogsAndLoadsNothing()
    {
        Write("Lost", """{"name":"Lost","theme":"No Such Theme"}""");
        using var log = Log.Capture();
        var assets = new ConfigAssets(root);
        Assert.Null(assets.Load<Theme>("Nothing Here"));
        // A reference that cannot be found fails the whole figurine; it is not returned with an
        // empty theme.
        Assert.Null(assets.Load<Figurine>("Lost"));
        Assert.True(log.Contains("'Nothing Here' not found", LogLevel.Error));
        Assert.True(log.Contains("field $.theme", LogLevel.Error));
    }

    // Every reference is read as the type of its own field, in a list as on its own: an asset of another kind is refused.
    [Theory]
    [InlineData(false, """{"name":"Mixed","theme":"Star"}""", "$.theme")]
    [InlineData(true, """{"name":"Mixed","theme":"Star"}""", "$.theme")]
    [InlineData(false, """{"name":"Mixed","extraThemes":["Clown Theme","Star"]}""", "$.extraThemes[1]")]
    [InlineData(true, """{"name":"Mixed","extraThemes":["Clown Theme","Star"]}""", "$.extraThemes[1]")]
    public void AReferenceToAnAssetOfAnotherKind_IsRefusedAsTheFieldsType(bool generated, string json, string field)
    {
        Write("Clown Theme", """{"title":"Clown"}""");
        Write("Star", """{"label":"star"}""");
        Write("Mixed", json);
        var assets = new ConfigAssets(root);
        if (generated)
        {
            assets.UseTypeInfo(FigurineContext.Default);
        }

        // Star is loaded first as what it is, so the reference meets a Sticker already in memory
        // and must refuse it by type.
        Assert.NotNull(assets.Load<Sticker>("Star"));
        using var log = Log.Capture();
        Assert.Null(assets.Load<Figurine>("Mixed"));
        // The inner failure is logged before the asset that refers to it. The temporary folder
        // differs from run to run, so it is replaced by ROOT before comparing.
        Assert.Equal(
            "Config asset 'Star' is a Sticker, not a Theme.\n"
            + $"Config asset 'Mixed' (ROOT/Mixed.json) is broken at field {field} (line 1): the Theme asset 'Star' couldn't be loaded",
            string.Join("\n", log.Errors.Select(e => e.Message.Replace(root, "ROOT"))));
    }

    private const string BadListJson = "{\"name\":\"Bad\",\n \"extraThemes\":[\"Clown Theme\", \"Broken Theme\"]}";
    /// <summary>
    /// The logged line counts from 1, while the LineNumber in System.Text.Json's own message counts
    /// from 0, so both numbers mean the first line. Byte position 10 is just after the 3 in
    /// {"title":3.
    /// </summary>
    private const string BrokenThemeLine = "Config asset 'Broken Theme' (ROOT/themes/Broken Theme.json) is broken at field $.title (line 1): The JSON value could not be converted to System.String. Path: $.title | LineNumber: 0 | BytePositionInLine: 10.";
    private const string BadListLine = "Config asset 'Bad' (ROOT/Bad.json) is broken at field $.extraThemes[1] (line 2): the Theme asset 'Broken Theme' couldn't be loaded";

    // The whole lines, word for word, whichever reading code runs and whatever was read before.
    [Theory]
    [InlineData(false, """{"title":"Clown","eyesToUnlock":"three"}""", "Theme",
        "Config asset 'Bad' (ROOT/Bad.json) is broken at field $.eyesToUnlock (line 1): The JSON value could not be converted to System.Int32. Path: $.eyesToUnlock | LineNumber: 0 | BytePositionInLine: 39.")]
    [InlineData(true, """{"title":"Clown",""", "Theme",
        "Config asset 'Bad' (ROOT/Bad.json) is broken at field $ (line 1): Expected start of a property name or value, but instead reached end of data. Path: $ | LineNumber: 0 | BytePositionInLine: 16.")]
    [InlineData(true, """{"name":"Bad","theme":{"title":"Inline"}}""", "Figurine",
        "Config asset 'Bad' (ROOT/Bad.json) is broken at field $.theme (line 1): expected the name of a Theme asset")]
    [InlineData(true, """{"name":"Bad","speed":"fast"}""", "Figurine",
        "Config asset 'Bad' (ROOT/Bad.json) is broken at field $.speed (line 1): The JSON value could not be converted to System.Single. Path: $.speed | LineNumber: 0 | BytePositionInLine: 28.")]
    [InlineData(false, BadListJson, "Figurine", BrokenThemeLine + "\n" + BadListLine)]
    [InlineData(true, BadListJson, "Figurine", BrokenThemeLine + "\n" + BadListLine)]
    public void BrokenFile_LogsTheSameLines_WhateverWasReadBefore(bool generated, string json, string type, string expected)
    {
        // All the files are written for each case, though a case may need only some of them.
        Write("themes/Clown Theme", """{"title":"Clown","eyesToUnlock":3}""");
        Write("themes/Broken Theme", """{"title":3}""");
        Write("Georgina", """{"name":"Georgina","theme":"Clown Theme"}""");
        Write("Bad", json);
        // The first pass loads Bad with nothing read before; the second reads a valid figurine and
        // its theme first. Each pass has a new ConfigAssets, and both must log the same text.
        foreach (var readFirst in new[] { false, true })
        {
            var assets = new ConfigAssets(root);
            if (generated)
            {
                assets.UseTypeInfo(FigurineContext.Default);
            }

            if (readFirst)
            {
                Assert.NotNull(assets.Load<Figurine>("Georgina"));
            }

            // Opened after the valid load, so it holds only what loading Bad logs.
            using var log = Log.Capture();
            // The type arrives as a name in the test data and is passed at run time, so this goes
            // through the overload that takes a Type.
            Assert.Null(assets.Load("Bad", type == "Theme" ? typeof(Theme) : typeof(Figurine)));
            Assert.Equal(expected, string.Join("\n", log.Errors.Select(e => e.Message.Replace(root, "ROOT"))));
        }
    }

    private void Write(string name, string json)
    {
        var path = Path.Combine(root, name + ".json");
        // The name may include a subfolder, as in "themes/Clown Theme". Creating a folder that
        // already exists does nothing, so repeated writes are fine.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, json);
    }
}

/// <summary>Generated reading code for the figurine (and the themes it refers to), not for stickers.</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ConfigAssetsTests.Figurine))]
internal sealed partial class FigurineContext : JsonSerializerContext;
