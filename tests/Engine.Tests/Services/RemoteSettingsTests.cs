/*
 * Checks that remote settings reach their typed getters from a JSON file, a JSON string or a
 * dictionary, and that bad input ends in the caller's default. A settings file in the data folder
 * is loaded when the host starts, so tests write it before they create the host; later changes
 * need an explicit load or update. Several tests capture the log as well, since a fault must be
 * reported clearly but not once per read.
 */
using Engine.Hosting;
using Engine.Logging;
using Engine.Services;
using Engine.Tests.TestSupport;

namespace Engine.Tests.Services;

public sealed class RemoteSettingsTests : IDisposable
{
    private readonly string folder = TestHost.CreateTempFolder();
    private GameHost? host;

    /// <summary>
    /// The tests create the host themselves, so it is still null here if one fails before that
    /// point.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void NoFile_EveryGetterGivesItsDefault()
    {
        host = TestHost.Create(dataFolder: folder);

        Assert.Equal(50, RemoteSettings.GetInt("AdsLimitMax", 50));
        Assert.Equal(3f, RemoteSettings.GetFloat("OutOfLivesOfflineCooldownInSeconds", 3f));
        Assert.Equal("ad, default", RemoteSettings.GetString("ShopGroupFilter", "ad, default"));
        Assert.True(RemoteSettings.GetBool("Flag", true));
        Assert.False(RemoteSettings.HasKey("AdsLimitMax"));
    }

    [Fact]
    public void FileInDataFolder_IsReadAtStart()
    {
        File.WriteAllText(Path.Combine(folder, RemoteSettingsService.FileName),
            """{ "AdsLimitMax": 2, "Cooldown": 1.5, "Filter": "ad", "On": false }""");
        host = TestHost.Create(dataFolder: folder);

        Assert.Equal(2, RemoteSettings.GetInt("AdsLimitMax", 50));
        Assert.Equal(1.5f, RemoteSettings.GetFloat("Cooldown", 3f));
        Assert.Equal("ad", RemoteSettings.GetString("Filter", "x"));
        Assert.False(RemoteSettings.GetBool("On", true));
        Assert.True(RemoteSettings.HasKey("Filter"));
    }

    /// <summary>
    /// The second argument is raw JSON placed as the value of Key, so an escaped quote makes it a
    /// JSON string. The expected -1, false and "-" are the defaults passed below and mean that
    /// conversion was refused. Numbers and booleans inside text are converted, with a point as the
    /// decimal mark. 99999999999 doesn't fit an int, 1e40 doesn't fit a float, and a number isn't
    /// turned into text.
    /// </summary>
    [Theory]
    [InlineData("int", "\"12\"", 12)]
    [InlineData("int", "1.5", -1)]
    [InlineData("int", "\"twelve\"", -1)]
    [InlineData("int", "true", -1)]
    [InlineData("int", "null", -1)]
    [InlineData("int", "[1]", -1)]
    [InlineData("int", "99999999999", -1)]
    [InlineData("float", "\"1.5\"", 1.5f)]
    [InlineData("float", "\"1,5\"", -1f)]
    [InlineData("float", "1e40", -1f)]
    [InlineData("float", "\"x\"", -1f)]
    [InlineData("bool", "\"True\"", true)]
    [InlineData("bool", "1", false)]
    [InlineData("bool", "\"yes\"", false)]
    [InlineData("string", "5", "-")]
    [InlineData("string", "\"5\"", "5")]
    public void Getters_ConvertOrFallBackToTheDefault(string getter, string json, object expected)
    {
        host = TestHost.Create();
        RemoteSettings.Service.LoadJson($$"""{ "Key": {{json}} }""");

        // Declared as object, the switch boxes each result in its own type instead of widening it,
        // so the comparison checks the type as well as the value.
        object actual = getter switch
        {
            "int" => RemoteSettings.GetInt("Key", -1),
            "float" => RemoteSettings.GetFloat("Key", -1f),
            "bool" => RemoteSettings.GetBool("Key", false),
            _ => RemoteSettings.GetString("Key", "-"),
        };
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void WrongType_GivesTheDefaultAndOneLogLine()
    {
        host = TestHost.Create();
        RemoteSettings.Service.LoadJson("""{ "AdsLimitMax": "many", "Name": 5 }""");
        // Capturing starts after the load, so the lines counted below come from the getters.
        using var log = Log.Capture();

        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(50, RemoteSettings.GetInt("AdsLimitMax", 50));
            Assert.Equal("none", RemoteSettings.GetString("Name", "none"));
        }

        // Three reads of each badly typed key leave one line per key: the report is made once and
        // later reads fall back quietly.
        Assert.Equal(1, log.Count("'AdsLimitMax'"));
        Assert.Equal(1, log.Count("'Name'"));
    }

    /// <summary>
    /// The three contents fail differently: an object cut off in the middle, valid JSON whose root
    /// is an array, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"AdsLimitMax\": 2, ")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void BrokenFile_GivesTheDefaultsAndOneClearLogLine(string content)
    {
        var path = Path.Combine(folder, RemoteSettingsService.FileName);
        File.WriteAllText(path, content);
        using var log = Log.Capture();
        host = TestHost.Create(dataFolder: folder);

        Assert.Equal(50, RemoteSettings.GetInt("AdsLimitMax", 50));
        Assert.Equal(50, RemoteSettings.GetInt("AdsLimitMax", 50));

        // Two reads have happened by now, and the single entry shows that neither added a report
        // to the one about the file.
        var line = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(path, line.Message);
        Assert.Contains("default", line.Message);
    }

    [Fact]
    public void BrokenUpdate_DropsTheEarlierValues()
    {
        var path = Path.Combine(folder, "other.json");
        host = TestHost.Create();
        // The value 4 is in place before the failing load. Reading the default 2 afterwards shows
        // that a failed load clears the old values and doesn't keep them.
        RemoteSettings.Service.SetValues(new Dictionary<string, object?> { ["RevivesMax"] = 4 });
        File.WriteAllText(path, "{ oops");

        Assert.False(RemoteSettings.Service.LoadFile(path));
        Assert.Equal(2, RemoteSettings.GetInt("RevivesMax", 2));
    }

    [Fact]
    public void UpdateNow_RereadsTheFileAndRaisesUpdated()
    {
        var path = Path.Combine(folder, RemoteSettingsService.FileName);
        File.WriteAllText(path, """{ "RevivesMax": 3 }""");
        host = TestHost.Create(dataFolder: folder);
        var updates = 0;
        RemoteSettings.Updated += () => updates++;

        File.WriteAllText(path, """{ "RevivesMax": 7 }""");
        // Writing the file changes nothing by itself. The game goes on reading 3 until UpdateNow
        // loads it again.
        Assert.Equal(3, RemoteSettings.GetInt("RevivesMax", 2));
        RemoteSettings.UpdateNow();

        Assert.Equal(7, RemoteSettings.GetInt("RevivesMax", 2));
        // The count is read straight after UpdateNow returns, so the event has to be raised before
        // that, and just once for one update.
        Assert.Equal(1, updates);
    }

    [Fact]
    public void MissingNamedFile_IsReportedAndLeavesTheDefaults()
    {
        host = TestHost.Create();
        using var log = Log.Capture();

        // This host doesn't use the test's folder, which merely supplies a path where no file
        // exists. LoadFile answers false and logs an error instead of throwing.
        Assert.False(RemoteSettings.Service.LoadFile(Path.Combine(folder, "absent.json")));

        Assert.True(log.Contains("absent.json", LogLevel.Error));
        Assert.Equal(8, RemoteSettings.GetInt("AvailableThemes", 8));
    }
}
