using System.Globalization;
using System.Text.Json;
using Engine.Logging;

namespace Engine.Services;

/// <summary>
/// The scheduled notifications kept in the data folder, as the device keeps them between runs. Times are
/// written as local time without a zone, the way the device fires them.
/// </summary>
public static class NotificationFile
{
    public const string FileName = "notifications.json";
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The notifications scheduled in the data folder, by delivery time; none when there is no file.</summary>
    public static List<LocalNotification> Read(string dataFolder)
    {
        var path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path))
        {
            return [];
        }

        try
        {
            var stored = JsonSerializer.Deserialize<List<StoredNotification>>(File.ReadAllText(path)) ?? [];
            return stored.Select(ToNotification).OrderBy(n => n.DeliveryTime).ToList();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or FormatException)
        {
            Log.Error("Scheduled notifications in {0} couldn't be read ({1}); none are kept.", path, ex.Message);
            return [];
        }
    }

    public static void Write(string dataFolder, IEnumerable<LocalNotification> scheduled)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        var stored = scheduled.Select(n => new StoredNotification(n.Id, n.Title, n.Body,
            n.DeliveryTime.ToString(TimeFormat, CultureInfo.InvariantCulture), n.SmallIcon, n.AutoCancel, n.ChannelId)).ToList();

        // Written beside and moved over, so a crash mid-write never leaves half a file.
        var temporary = path + ".tmp";
        File.WriteAllText(temporary, JsonSerializer.Serialize(stored, new JsonSerializerOptions { WriteIndented = true }));
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>One line per notification, for the host's listing.</summary>
    public static string Describe(LocalNotification n) =>
        string.Create(CultureInfo.InvariantCulture, $"#{n.Id}  {n.DeliveryTime:yyyy-MM-dd HH:mm}  [{n.ChannelId}]  {n.Title}: {n.Body}");

    private static LocalNotification ToNotification(StoredNotification s) => new()
    {
        Id = s.Id,
        Title = s.Title ?? "",
        Body = s.Body ?? "",
        DeliveryTime = DateTime.ParseExact(s.DeliveryTime ?? "", TimeFormat, CultureInfo.InvariantCulture),
        SmallIcon = s.SmallIcon,
        AutoCancel = s.AutoCancel,
        ChannelId = s.ChannelId ?? "",
    };

    private sealed record StoredNotification(int Id, string? Title, string? Body, string? DeliveryTime, string? SmallIcon, bool AutoCancel, string? ChannelId);
}
