/*
 * Checks that ConfigAssets.ReadAside changes when the work is done, but not what Load gives or
 * reports. The tests write JSON files into a temporary folder, start a read there and then call
 * Load for the same name on the test's own thread. The log is captured around these calls, so
 * entries count as part of the result. The asset types other than Fussy are nested in
 * ConfigAssetsTests and come in through the static using.
 */
using Engine.Assets;
using Engine.Logging;
using Engine.Tests.TestSupport;
using static Engine.Tests.Assets.ConfigAssetsTests;

namespace Engine.Tests.Assets;

/// <summary>
/// Assets read ahead on another thread: what the first load takes is what a plain load gives, the same instances
/// shared with the caller's own loads, and every fault reported on the caller's thread as a plain load reports it.
/// </summary>
public sealed class ReadAsideTests : IDisposable
{
    private readonly string root = TestHost.CreateTempFolder();

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Throws from OnLoaded unless its file sets fine, which gives a fault from the asset's own
    /// code, not from reading the text.
    /// </summary>
    public sealed class Fussy : ConfigAsset
    {
        public bool fine;

        public override void OnLoaded()
        {
            if (!fine)
            {
                throw new InvalidOperationException("not fine");
            }
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheFirstLoad_TakesWhatWasReadAside_SharingItsReferences(bool referenceLoadedHereFirst)
    {
        Write("Clown Theme", """{"title":"Clown","eyesToUnlock":3}""");
        Write("Georgina", """{"name":"Georgina","theme":"Clown Theme","extraThemes":["Clown Theme"]}""");
        var assets = new ConfigAssets(root);
        using var log = Log.Capture();

        assets.ReadAside<Figurine>("Georgina");
        // In the true case this load can overlap the read started above, which needs the same
        // theme. Whichever finishes first, one Theme instance must end up in both places.
        var theme = referenceLoadedHereFirst ? assets.Load<Theme>("Clown Theme") : null;
        var figurine = assets.Load<Figurine>("Georgina")!;

        Assert.Equal("Georgina", figurine.name);
        Assert.Equal(3, figurine.theme!.eyesToUnlock);
        Assert.Same(figurine.theme, figurine.extraThemes[0]);
        Assert.Same(assets.Load<Theme>("Clown Theme"), figurine.theme);
        Assert.True(theme is null || ReferenceEquals(theme, figurine.theme));
        Assert.Same(figurine, assets.Load<Figurine>("Georgina"));
        Assert.Empty(log.Entries);
    }

    // Each fault once, on this thread, at the load, worded as a plain load words it; nothing from the other thread.
    [Theory]
    [InlineData("""{"name":"Broken","speed":"fast"}""")]
    [InlineData("""{"name":"Broken",""")]
    [InlineData("""{"name":"Broken","theme":"No Such Theme"}""")]
    [InlineData("""{"name":"Broken","theme":"Broken Theme"}""")]
    public void AFaultMetAside_IsReportedByTheLoad_ExactlyAsAPlainLoadReportsIt(string json)
    {
        Write("Broken", json);
        Write("Broken Theme", """{"title":3}""");
        var plain = FaultsOfALoad(assets => { });

        var aside = FaultsOfALoad(assets => assets.ReadAside<Figurine>("Broken"));

        // Two empty lists would compare equal, so the plain load must first prove that it reports
        // something.
        Assert.NotEmpty(plain);
        Assert.Equal(plain, aside);
    }

    [Fact]
    public void AnExceptionThrownAside_IsThrownByTheLoad()
    {
        Write("Fussy", """{"fine":false}""");
        var assets = new ConfigAssets(root);
        assets.ReadAside<Fussy>("Fussy");

        // ReadAside returns normally and the exception waits for Load. Assert.Throws wants exactly
        // this type, so one wrapped in an AggregateException would fail.
        Assert.Equal("not fine", Assert.Throws<InvalidOperationException>(() => assets.Load<Fussy>("Fussy")).Message);
    }

    [Fact]
    public void AConcreteTypeSetAfterTheReadStarted_IsUsedByTheLoad()
    {
        Write("Gems", """{"value":1,"gems":100}""");
        Write("Prizes", """{"prizes":["Gems"]}""");
        var assets = new ConfigAssets(root);
        using var log = Log.Capture();

        assets.ReadAside<PrizeList>("Prizes");
        // The read may already have met the Gems prize by now, before this mapping existed. Load
        // must still give a GemPrize, with the 100 from the file.
        assets.SetConcreteType(typeof(Prize), typeof(GemPrize));

        Assert.Equal(100, Assert.IsType<GemPrize>(assets.Load<PrizeList>("Prizes")!.prizes[0]).gems);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Uses a new ConfigAssets each time, so the second run can't take anything cached by the
    /// first. A faulty asset loads as null.
    /// </summary>
    private List<string> FaultsOfALoad(Action<ConfigAssets> before)
    {
        var assets = new ConfigAssets(root);
        using var log = Log.Capture();
        before(assets);
        Assert.Null(assets.Load<Figurine>("Broken"));
        return log.Entries.Select(entry => entry.ToString()).ToList();
    }

    private void Write(string name, string json) => File.WriteAllText(Path.Combine(root, name + ".json"), json);
}
