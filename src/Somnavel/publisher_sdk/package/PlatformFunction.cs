namespace Orvenly.Package;

/// <summary>
/// The publisher's platform functions for iPhone services (game centre, iCloud, notifications, review). None
/// of them does anything on this build: each answers empty, false or nothing. The game's own reminders and
/// haptics go through their services, not through here.
/// </summary>
public static class PlatformFunction
{
    public static void Vibrate(string msg)
    {
    }

    public static void GameCenterLogin()
    {
    }

    public static void SendScore(long score, string rankName)
    {
    }

    public static void ShowRank(string rankName)
    {
    }

    public static void SaveiCloud(string data, string key)
    {
    }

    public static string ReadiCloud(string key) => "";

    public static void SetLocalNotification(int notificationId, string title, string body, DateTime fireDate, int repeatUnit)
    {
    }

    public static bool HasNotificationByID(int notificationId) => false;

    public static void CancelNotification(int notificationId)
    {
    }

    public static void CancelAllNotification()
    {
    }

    public static void RegisterRemoteNotification()
    {
    }

    public static void RequestReview()
    {
    }
}
