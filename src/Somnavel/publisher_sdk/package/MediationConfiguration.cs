using Engine.Assets;

namespace Orvenly.Package;

/// <summary>
/// The publisher's mediation and analytics identifiers, all empty unless an asset sets them. They are key
/// material: nothing logs them, and <see cref="ToString"/> shows only the asset's name.
/// </summary>
public sealed class MediationConfiguration : ConfigAsset
{
    public string KA_ID = "";
    public string KA_CHANNEL = "";
    public string Slot_ID_Interstitial_1 = "";
    public string Slot_ID_Interstitial_2 = "";
    public string Slot_ID_Interstitial_3 = "";
    public string Slot_ID_Splash = "";
    public string Slot_ID_RewardVideo = "";
    public string Slot_ID_Banner = "";
    public string Mediation_App_Id = "";
    public string Mediation_Session_Id = "";
    public string Position_ID_Interstitial = "";
    public string Position_ID_Splash = "";
    public string Position_ID_RewardVideo = "";
    public string Position_ID_Banner = "";
    public string TD_AppID = "";
    public string TD_Channel = "";

    public override string ToString() => $"MediationConfiguration({(AssetName.Length == 0 ? "empty" : AssetName)})";
}
