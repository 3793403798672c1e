/*
 * Exercises the path of a record through storage: public fields become compact JSON, the text goes
 * into Preferences under the record's class name, and a load turns it back into an object. Most
 * tests use SampleRecord and compare its serialized text with DefaultText, the text of an
 * untouched instance, so a lost, leaked or reordered field shows up as a text difference. Tables
 * of literal texts pin the stored format and the tolerance for old or damaged input. SecureRecord
 * covers verified loading, and one test covers the file back end. The nested record types are
 * fixtures whose field order and initial values are part of the expected texts.
 */
using Brumlow.Somnavel;
using Brumlow.Storage;
using Engine.Logging;
using Engine.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.Framework.Storage;

public class RecordStorageTests : IDisposable
{
    /// <summary>
    /// Must follow the declaration order and initial values of SampleRecord. Its two null fields
    /// appear here as "" and [], the enum as its number, and the property Hidden not at all.
    /// </summary>
    private const string DefaultText =
        """{"name":"start","count":7,"flag":true,"big":0,"mood":1,"entries":[],"numbers":[1,2],"unset":"","unsetList":[]}""";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so each case gets its own
    /// host, released again in Dispose.
    /// </summary>
    private readonly GameTestHost test = new();

    /// <summary>
    /// The key is set before a test body runs, so a secure record is saved and checked under the
    /// same key within one test.
    /// </summary>
    public RecordStorageTests() => test.Host.VerifiedPreferences.SetKeys("test key");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The numbers are part of the stored format: Calm is written as "mood":1 and Cross as
    /// "mood":2. Renumbering them changes the expected texts.
    /// </summary>
    public enum Mood
    {
        Calm = 1,
        Cross = 2,
    }

    [Fact]
    public void ARecord_IsStoredAsCompactJsonOfItsPublicFieldsInOrder_WithEmptyTextsAndLists()
    {
        var record = new SampleRecord();
        record.Save(record);

        Assert.Equal(DefaultText, Preferences.GetString(nameof(SampleRecord)));
    }

    [Fact]
    public void Saving_ThenLoading_RoundTripsEveryPublicField()
    {
        // Each public field gets a value other than its initial one, so a field dropped on the way
        // out or back would return to its default and be noticed. The entries initializer adds to
        // the list the field already holds, while numbers and unsetList replace theirs.
        var record = new SampleRecord
        {
            name = "é \"quoted\"",
            count = -3,
            flag = false,
            big = long.MaxValue,
            mood = Mood.Cross,
            entries = { new Entry { id = "a", score = 1 }, new Entry { id = "b", score = 2 } },
            numbers = new[] { 9 },
            unset = "set",
            unsetList = new List<string> { "x", "y" },
        };
        record.Save(record);

        var loaded = new SampleRecord().Load();

        // Comparing texts covers the fields at once, but a field the serializer skipped would be
        // missing from both sides. The two assertions below therefore read the loaded object
        // directly.
        Assert.Equal(RecordJson.Serialize(record), RecordJson.Serialize(loaded));
        Assert.Equal("b", loaded.entries[1].id);
        Assert.Equal(Mood.Cross, loaded.mood);
    }

    [Fact]
    public void EverySave_WritesOnlyItsOwnRecord_AfterALongerOne_OnePrepared_OrOneThatFailedHalfWay()
    {
        // The 5000 characters make this text far longer than the default one, so anything left
        // over from it would show in the next, shorter result.
        var longer = new SampleRecord { name = new string('x', 5000), entries = { new Entry { id = "a", score = 1 } } };
        var text = RecordJson.Serialize(longer);
        Assert.StartsWith("""{"name":"xxx""", text);
        Assert.EndsWith("xx\",\"count\":7,\"flag\":true,\"big\":0,\"mood\":1,\"entries\":[{\"id\":\"a\",\"score\":1}],\"numbers\":[1,2],\"unset\":\"\",\"unsetList\":[]}", text);
        Assert.Equal(DefaultText, RecordJson.Serialize(new SampleRecord()));

        // A record prepared as it loads leaves nothing behind in the writer either.
        RecordJson.Prepare(longer, "sample");
        Assert.Equal(DefaultText, RecordJson.Serialize(new SampleRecord()));

        // The int field count comes before the float that is refused, so the exception can arrive
        // with part of the record written. The next line proves that this part does not reach the
        // following text.
        Assert.Throws<NotSupportedException>(() => RecordJson.Serialize(new UnstorableRecord()));
        Assert.Equal(DefaultText, RecordJson.Serialize(new SampleRecord()));
    }

    [Fact]
    public void APreparedSave_OfRecordsHeldInEmptyLists_StoresNothing_AndTheirFirstElementsSaveAndLoadAsAnyOthers()
    {
        // With no branches there is no Branch instance to look at while preparing, so the element
        // types are first met with real values in the save further down. Preparing alone must not
        // create the key.
        var record = new TreeRecord();
        record.PrepareSave(record);
        Assert.False(Preferences.HasKey(nameof(TreeRecord)));

        // Nests a Branch inside a Branch and fills an array on the outer one only, so one text
        // shows recursion, a filled array and empty lists together.
        record.branches.Add(new Branch { name = "a", twigs = { new Branch { name = "b" } }, entries = [new Entry { id = "c", score = 2 }] });
        record.Save(record);

        const string Text = """{"branches":[{"name":"a","twigs":[{"name":"b","twigs":[],"entries":[]}],"entries":[{"id":"c","score":2}]}]}""";
        Assert.Equal(Text, Preferences.GetString(nameof(TreeRecord)));
        // Loads through the record that already holds the branch. A load that appended to existing
        // content would give two branches and a different text.
        Assert.Equal(Text, RecordJson.Serialize(record.Load()));
    }

    /// <summary>
    /// Each row is a label for failure messages, a factory and the exact text. The factory delays
    /// building the record until the test body runs, when the host exists; the rows themselves are
    /// made without one.
    /// </summary>
    public static TheoryData<string, Func<object>, string> FullRecords => new()
    {
        // The texts the game has always stored for them: saved records must still read the same in older builds.
        {
            "a player's progress", () => FullProgress(),
            """{"startupDate":"2026-01-15 12:00","nextRefillDate":"2026-01-15 12:30:00","sessions":12,"eyes":7,"gems":123456,"boosters":3,"hearts":-1,"skins":2,"georginaSkins":1,"tutorialCompleted":true,"haveAskedForPushPermission":true,"totalGames":40,"totalRevives":9,"totalOutOfLives":2,"isMaraThemeUnlocked":true,"progress":[{"guid":"georgina","eyes":3,"runs":20,"isUnlocked":true,"isBoosterActivated":false,"distanceHighscore":1160},{"guid":"jack \"k\"","eyes":1,"runs":1,"isUnlocked":false,"isBoosterActivated":true,"distanceHighscore":2147483647},{"guid":"","eyes":0,"runs":0,"isUnlocked":false,"isBoosterActivated":false,"distanceHighscore":0}]}"""
        },
        {
            "every kind of field at its extremes", () => FullSample(),
            """{"name":"é \"quoted\" \u2028 <b>","count":-2147483648,"flag":false,"big":-9223372036854775808,"mood":2,"entries":[{"id":"a","score":3},{"id":"","score":0}],"numbers":[-1,0,2147483647],"unset":"","unsetList":["x",""]}"""
        },
    };

    /// <summary>
    /// A change to any expected text here means a change to the format of records already saved, so
    /// adapt the serializer and not the text. The samples show that null texts become "", a null
    /// list element becomes an element with default values, and U+2028 is escaped while é and &lt;
    /// are kept as they are.
    /// </summary>
    [Theory]
    [MemberData(nameof(FullRecords))]
    public void AFullRecord_IsStoredAsTheTextItAlwaysWas_AndLoadsBackEqual(string record, Func<object> make, string text)
    {
        // SaveAndLoad needs the concrete record type at compile time, which an object cannot give.
        // A new record type in FullRecords needs its own arm here, or its row ends in the
        // exception.
        var (stored, loaded) = make() switch
        {
            PlayerProgressStorage progress => SaveAndLoad(progress),
            SampleRecord sample => SaveAndLoad(sample),
            var other => throw new ArgumentException(other.GetType().Name),
        };

        // Assert.True with a message prints the row's label and the whole stored text, which is
        // easier to compare than a shortened difference.
        Assert.True(text == stored, $"{record}: stored {stored}");
        Assert.Equal(text, RecordJson.Serialize(loaded));
    }

    /// <summary>
    /// The expected texts are made with Replace, which changes each occurrence, so the replaced
    /// piece must occur just once in DefaultText. A bad member loses only itself: with
    /// "count":"many" count stays 7 while flag still becomes false. A bad element rejects the whole
    /// list, so [1,"two"] leaves [1,2] and not [1].
    /// </summary>
    public static TheoryData<string, string, string, string?> StoredTexts => new()
    {
        // A stored text, what the loaded record holds (as stored text again), and the warning it logs.
        { "a record of an older build", """{"name":"old"}""", DefaultText.Replace("start", "old"), null },
        { "unknown members", """{"count":8,"colour":"red","nested":{"a":1}}""", DefaultText.Replace("7", "8"), null },
        { "a member of the wrong type", """{"count":"many","flag":false}""", DefaultText.Replace("true", "false"), "Member count of stored record SampleRecord" },
        { "a list with a bad element", """{"numbers":[1,"two"]}""", DefaultText, "Member numbers of stored record SampleRecord" },
        { "text that is not JSON", "{\"name\":", DefaultText, "Stored record SampleRecord is not valid JSON" },
        { "JSON that is not an object", "[1,2]", DefaultText, "Stored record SampleRecord is not a JSON object" },
    };

    /// <summary>
    /// The parameter stored is the row's label, used only in failure messages; text is what gets
    /// stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(StoredTexts))]
    public void Loading_KeepsTheConstructorsValuesForWhatTheTextLacks(string stored, string text, string expected, string? warning)
    {
        // Writes the text straight to Preferences, without a save. That works because SampleRecord
        // is not secure, so its text is not verified on loading.
        Preferences.SetString(nameof(SampleRecord), text);
        using var log = Log.Capture();

        var loaded = new SampleRecord().Load();

        Assert.True(expected == RecordJson.Serialize(loaded), $"{stored}: loaded {RecordJson.Serialize(loaded)}");
        // Counts the warnings as well as matching the text, so a second warning for the same bad
        // input fails too.
        Assert.Equal(warning is null ? 0 : 1, log.Warnings.Count());
        Assert.True(warning is null || log.Contains(warning, LogLevel.Warning), stored);
    }

    [Fact]
    public void APlainRecordNeverSaved_LoadsItsDefaults_Silently()
    {
        using var log = Log.Capture();

        var loaded = new SampleRecord().Load();

        Assert.Equal(DefaultText, RecordJson.Serialize(loaded));
        // No entry of any level is allowed: a missing plain record is the normal first start. A
        // missing secure record does log, as the next test shows.
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// The detection count tells which loads were refused: 1 after loading a record never saved,
    /// still 1 after loading the game's own save, then 2 for the edited text and 3 after Clear.
    /// </summary>
    [Fact]
    public void AVerifiedRecord_LoadsOnlyWhatTheGameItselfSaved()
    {
        using var log = Log.Capture();
        var record = new SecureRecord();

        Assert.Equal(0, record.Load().gems);
        Assert.Equal(1, log.Count("Modification detected in SecureRecord"));

        record.gems = 40;
        record.Save(record);
        Assert.Equal(40, new SecureRecord().Load().gems);
        Assert.Equal(1, log.Count("Modification detected in SecureRecord"));

        // An edit that bypasses the verified store, as an outside edit does, fails verification but is kept.
        Preferences.SetString(nameof(SecureRecord), """{"gems":99999}""");
        Assert.Equal(0, new SecureRecord().Load().gems);
        // The refused text must stay in Preferences: loading falls back to the default gems but
        // neither deletes nor overwrites what it could not verify.
        Assert.Equal("""{"gems":99999}""", Preferences.GetString(nameof(SecureRecord)));

        record.Save(record);
        record.Clear();
        Assert.False(Preferences.HasKey(nameof(SecureRecord)));
        Assert.Equal(0, new SecureRecord().Load().gems);
        Assert.Equal(3, log.Count("Modification detected in SecureRecord"));
    }

    [Fact]
    public void TheFileBackEnd_RoundTrips_AndTreatsAMissingFileAsNothingStored()
    {
        var path = Path.Combine(test.DataFolder, "records", "sample.json");
        var storage = new PersistentPathJsonStorage(path);
        // Unlike the records kept in Preferences, which load as defaults when nothing is stored,
        // this back end returns null, so its callers must check for it.
        Assert.Null(storage.Load<SampleRecord>());

        storage.Save(new SampleRecord { count = 12 });

        Assert.True(storage.Exists);
        Assert.Equal(12, storage.Load<SampleRecord>()!.count);
        Assert.Equal("", storage.Key);
        storage.Clear();
        Assert.False(File.Exists(path));
    }

    /// <summary>A player's progress with every field set away from its default, among them several figurines.</summary>
    public static PlayerProgressStorage FullProgress()
    {
        // Values differ between neighbouring fields of the same type where possible, so that two
        // swapped fields would change the text.
        var progress = new PlayerProgressStorage
        {
            startupDate = "2026-01-15 12:00",
            nextRefillDate = "2026-01-15 12:30:00",
            sessions = 12,
            eyes = 7,
            gems = 123456,
            boosters = 3,
            hearts = -1,
            skins = 2,
            georginaSkins = 1,
            tutorialCompleted = true,
            haveAskedForPushPermission = true,
            totalGames = 40,
            totalRevives = 9,
            totalOutOfLives = 2,
            isMaraThemeUnlocked = true,
        };
        progress.progress.Add(new FigurineProgressData { guid = "georgina", eyes = 3, runs = 20, isUnlocked = true, distanceHighscore = 1160 });
        progress.progress.Add(new FigurineProgressData { guid = "jack \"k\"", eyes = 1, runs = 1, isBoosterActivated = true, distanceHighscore = int.MaxValue });
        // The null guid is deliberate: it must be stored as "" like any other null text.
        progress.progress.Add(new FigurineProgressData { guid = null!, eyes = 0, runs = 0 });
        return progress;
    }

    /// <summary>
    /// Saves twice so that the second save must replace the first and give the same text. The
    /// lookup by typeof(T).Name only works for records stored under their class name.
    /// </summary>
    private static (string Stored, object Loaded) SaveAndLoad<T>(T record) where T : Storage<T>, new()
    {
        record.Save(record);
        record.Save(record);
        return (Preferences.GetString(typeof(T).Name), new T().Load());
    }

    private static SampleRecord FullSample()
    {
        // Takes the numbers to their limits and puts a null into both a text field and the entries
        // list, whose null element is expected as {"id":"","score":0}.
        var sample = new SampleRecord
        {
            name = "é \"quoted\" \u2028 <b>",
            count = int.MinValue,
            flag = false,
            big = long.MinValue,
            mood = Mood.Cross,
            numbers = [-1, 0, int.MaxValue],
            unset = null,
            unsetList = ["x", ""],
        };
        sample.entries.Add(new Entry { id = "a", score = 3 });
        sample.entries.Add(null!);
        return sample;
    }

    public sealed class Entry
    {
        public string id = "";
        public int score;
    }

    public sealed class SampleRecord : Storage<SampleRecord>
    {
        public string name = "start";
        public int count = 7;
        public bool flag = true;
        public long big;
        public Mood mood = Mood.Calm;
        public List<Entry> entries = new();
        public int[] numbers = { 1, 2 };
        public string? unset;
        public List<string>? unsetList;

        public SampleRecord()
            : base(nameof(SampleRecord), secure: false)
        {
        }

        /// <summary>
        /// A public property and not a field. It must stay out of the stored text, and its absence
        /// from DefaultText checks that.
        /// </summary>
        public int Hidden { get; set; } = 5;
    }

    /// <summary>A record whose second field no record can hold: its save fails after it has begun writing.</summary>
    // Holds records only in lists and arrays, one of them of its own type.
    public sealed class TreeRecord : Storage<TreeRecord>
    {
        public List<Branch> branches = new();

        public TreeRecord()
            : base(nameof(TreeRecord), secure: true)
        {
        }
    }

    /// <summary>
    /// Refers to its own type through twigs, so code that walks record types must cope with a
    /// cycle.
    /// </summary>
    public sealed class Branch
    {
        public string name = "";
        public List<Branch> twigs = new();
        public Entry[] entries = [];
    }

    /// <summary>
    /// The order of the fields matters: count can be written before ratio is refused, which is what
    /// makes the failure happen half way.
    /// </summary>
    public sealed class UnstorableRecord
    {
        public int count = 1;
        public float ratio = 0.5f;
    }

    /// <summary>
    /// With secure set to true, a load accepts only text that passes verification and otherwise
    /// yields gems 0.
    /// </summary>
    public sealed class SecureRecord : Storage<SecureRecord>
    {
        public int gems;

        public SecureRecord()
            : base(nameof(SecureRecord), secure: true)
        {
        }
    }
}
