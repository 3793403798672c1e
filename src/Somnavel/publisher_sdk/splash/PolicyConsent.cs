using Engine.Storage;

namespace OrvenSplash;

/// <summary>
/// The player's consent to the privacy policy, the preferences value "policy_agreed": 1 agreed, anything else
/// (or nothing stored) not. Every change is saved at once, so a kill right after the tap keeps it.
/// </summary>
public static class PolicyConsent
{
    public const string M_AGREE_KEY = "policy_agreed";

    public static bool IsAgreed => Preferences.GetInt(M_AGREE_KEY) == 1;

    public static void Store(bool agreed)
    {
        Preferences.SetInt(M_AGREE_KEY, agreed ? 1 : 0);
        Preferences.Save();
    }
}
