using Engine.Logging;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The journal SQLite leaves beside the store when a save was cut short. The next open rolls it back into the
/// store, which is how a save is all or nothing; but a journal that isn't the store's own (copied in with
/// another database's files) would write another file's pages over the store. It is tried on a copy first.
/// </summary>
internal static class StoreJournal
{
    public static string PathOf(string store) => store + "-journal";

    public static bool IsThere(string store) => new FileInfo(PathOf(store)) is { Exists: true, Length: > 0 };

    /// <summary>
    /// Rolls a copy of the store and its journal together; when the copy then doesn't read as a store, the journal
    /// is moved aside with one warning and the store opens as it was last saved.
    /// </summary>
    public static void SetAsideWhenForeign(string store)
    {
        if (!IsThere(store) || !File.Exists(store))
        {
            return;
        }

        var trial = store + ".journal-trial";
        try
        {
            File.Copy(store, trial, overwrite: true);
            File.Copy(PathOf(store), PathOf(trial), overwrite: true);
            using (var connection = PreferencesFile.Connect(trial))
            {
                connection.Open();
                if (PreferencesFile.CheckSchema(connection))
                {
                    PreferencesFile.CheckShape(connection);
                }

                if (PreferencesFile.Scalar(connection, "PRAGMA quick_check") as string is not "ok")
                {
                    throw new SqliteException("the store fails its integrity check with it", PreferencesFile.Corrupt);
                }
            }
        }
        catch (SqliteException ex)
        {
            var aside = AsideFiles.Move(PathOf(store), "foreign");
            Log.Warning("The journal {0} doesn't belong to the preferences store ({1}); it was moved to {2} and the store opens as it was last saved.",
                PathOf(store), PreferencesFile.OneLine(ex), aside);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // No room for the copy: the journal is left to SQLite, as before.
        }
        finally
        {
            SqliteConnection.ClearAllPools();
            File.Delete(trial);
            File.Delete(PathOf(trial));
        }
    }
}
