/*
 * Checks that the public fields of the stored records survive saving and loading, and that a
 * progress record with missing fields still loads. Records pairs each record type with a function
 * that fills one object, saves it and loads it through another. Fields are found by reflection, so
 * a new one is covered without a change here, provided that ValueFor knows its type.
 */
using System.Collections;
using System.Reflection;
using Brumlow.Somnavel;
using Brumlow.Storage;
using Somnavel.Tests.TestSupport;

namespace Somnavel.Tests.PlayerData;

public class StoredRecordsTests : IDisposable
{
    private readonly GameTestHost test = new();

    public StoredRecordsTests() => test.Host.VerifiedPreferences.SetKeys("test key");

    public void Dispose() => test.Dispose();

    /// <summary>
    /// Holds functions and not results, because a round trip needs the host and keys that the
    /// constructor sets up for each case.
    /// </summary>
    public static TheoryData<string, Func<(object Saved, object Loaded, object Defaults)>> Records => new()
    {
        { nameof(PlayerProgressStorage), RoundTrip<PlayerProgressStorage> },
        { nameof(SettingsStorage), RoundTrip<SettingsStorage> },
        { nameof(ApplicationBlackboard), RoundTripBlackboard },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void EveryPublicFieldOfARecord_RoundTrips(string record, Func<(object Saved, object Loaded, object Defaults)> roundTrip)
    {
        var (saved, loaded, defaults) = roundTrip();

        // A field still at its default would look the same after loading even if it had been lost,
        // so each must differ first.
        foreach (var field in saved.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            Assert.True(Differs(field.GetValue(saved), field.GetValue(defaults)), $"{record}.{field.Name} was not filled with a value of its own");
        }

        // Compared as JSON, because two lists with equal entries are not equal as objects.
        Assert.Equal(RecordJson.Serialize(saved), RecordJson.Serialize(loaded));
    }

    [Fact]
    public void AProgressRecordOfAnOlderBuild_LoadsWithDefaultsForTheFieldsItLacks()
    {
        // Stored through Verified, so the short record passes verification and only its missing
        // fields are tested.
        Engine.Storage.Preferences.Verified.SetString(nameof(PlayerProgressStorage), """{"sessions":4,"gems":12,"hearts":3}""");

        var loaded = new PlayerProgressStorage().Load();

        Assert.Equal((4, 12, 3), (loaded.sessions, loaded.gems, loaded.hearts));
        Assert.Equal(("", false, 0), (loaded.startupDate, loaded.isMaraThemeUnlocked, loaded.progress.Count));
    }

    private static (object, object, object) RoundTrip<T>() where T : Storage<T>, new()
    {
        var saved = new T();
        Fill(saved);
        saved.Save(saved);
        return (saved, new T().Load(), new T());
    }

    private static (object, object, object) RoundTripBlackboard()
    {
        var saved = new ApplicationBlackboard();
        Fill(saved);
        saved.Save();
        return (saved, new ApplicationBlackboard().Load(), new ApplicationBlackboard());
    }

    // Gives every public field a value unlike its default: texts and numbers of their own, flipped flags, one list entry.
    private static void Fill(object record)
    {
        // The seed rises with each field, so neighbouring texts differ even apart from their
        // names. An int field adds it to its default: 10 with seed 5 becomes 15.
        var seed = 3;
        foreach (var field in record.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            field.SetValue(record, ValueFor(field.FieldType, field.GetValue(record), field.Name, seed++));
        }
    }

    private static object ValueFor(Type type, object? current, string name, int seed)
    {
        if (type == typeof(string))
        {
            return name + "-" + seed;
        }

        if (type == typeof(int))
        {
            return (int)current! + seed;
        }

        if (type == typeof(bool))
        {
            return !(bool)current!;
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            // The entry's own fields are filled too, so a loss inside the list shows up in the
            // JSON.
            var element = Activator.CreateInstance(type.GetGenericArguments()[0])!;
            Fill(element);
            var list = (IList)Activator.CreateInstance(type)!;
            list.Add(element);
            return list;
        }

        throw new NotSupportedException($"No filler for {type.Name} ({name})");
    }

    /// <summary>
    /// Two separate lists are never equal by Equals, so lists are told apart by their counts, here
    /// one entry against none.
    /// </summary>
    private static bool Differs(object? filled, object? unset) =>
        filled is IList filledList && unset is IList unsetList ? filledList.Count != unsetList.Count : !Equals(filled, unset);
}
