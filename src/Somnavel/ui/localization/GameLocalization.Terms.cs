using System.Collections.Concurrent;
using Engine.Localization;

namespace Brumlow.Somnavel;

public static partial class GameLocalization
{
    /// <summary>
    /// The names of the terms the code asks for. Identifiers go in lower case by the invariant culture, the same
    /// on every device: the figurine Georgina's name is "figurine/georgina".
    /// </summary>
    public static class Terms
    {
        public const string ThemeLocked = "ui/figurinepicker/themelocked.text";
        public const string ThemeUnlocked = "ui/figurinepicker/themeunlocked.text";
        public const string Collected = "ui/eyechievements/text";
        public const string Version = "ui/settings/version";
        public const string RefillHeartsTitle = "ui/localpush/refillhearts.title";
        public const string RefillHeartsBody = "ui/localpush/refillhearts.body";
        public const string HeartsRefillCountdown = "ui/outoflives/wait";
        public const string RateTitle = "ui/rate/title";
        public const string RateMessage = "ui/rate/message";
        public const string RateRate = "ui/rate/rate";
        public const string RatePostpone = "ui/rate/postpone";
        public const string RateReject = "ui/rate/reject";

        /// <summary>The cost shown on a product the shop grants on request.</summary>
        public const string ClaimCost = "store/claim.cost";

        /// <summary>The sections of a product's texts.</summary>
        public static readonly string[] ProductSections = { "title", "description", "sale" };

        /// <summary>The identifiers of the web addresses kept in the localization data.</summary>
        public static readonly string[] UrlIds = { "url.store.android", "url.contact", "url.instagram" };

        // Shared by the games of the process, each on its thread.
        private static readonly ConcurrentDictionary<Figurines, string> completedTerms = new();

        public static string FigurineName(Figurines identifier) => "figurine/" + TermNames.Lower(identifier);

        public static string FigurineDescription(Figurines identifier) => TermNames.Format("figurine/{0}.description", TermNames.Lower(identifier));

        /// <summary>Asked for at the end of every completed run, so each figurine's is made once and kept.</summary>
        public static string FigurineCompleted(Figurines identifier) =>
            completedTerms.GetOrAdd(identifier, static identifier => TermNames.Format("figurine/{0}.completed", TermNames.Lower(identifier)));

        public static string ThemeName(Theme theme) => TermNames.Format("theme/{0}", TermNames.Lower(theme));

        public static string ThemeHint(Theme theme) => TermNames.Format("theme/{0}.hint", TermNames.Lower(theme));

        /// <summary>Keyed by the theme's name, not the booster's: each theme brings one booster.</summary>
        public static string BoosterName(Theme theme) => TermNames.Format("booster/{0}.title", TermNames.Lower(theme));

        public static string Product(string identifier, string section) => TermNames.Format("store/{0}.{1}", identifier, section);

        public static string Url(string urlId) => TermNames.Format("config/{0}", urlId);

        public static string ReminderTitle(int entryIndex) => TermNames.Format("ui/localpush/reminder_{0}.title", entryIndex);

        public static string ReminderBody(int entryIndex) => TermNames.Format("ui/localpush/reminder_{0}.body", entryIndex);

        public static string Quality(int level) => TermNames.Format("ui/settings/quality/{0}", level);
    }
}
