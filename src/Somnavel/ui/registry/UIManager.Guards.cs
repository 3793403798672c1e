using Brumlow.Shop;
using Engine.Logging;
using Orvenly;

namespace Brumlow.Somnavel;

// The connection guards of the store and ad buttons: the action runs only when it can work, else the player
// sees why.
public static partial class UIManager
{
    /// <summary>Runs the action when the device is online and the store is there; otherwise shows the connection error.</summary>
    public static void RequireInternetForStore(Action onSuccess) => RequireInternetForStore(onSuccess, static action => action());

    /// <summary>As <see cref="RequireInternetForStore(Action)"/>, handing the action its argument: a static action then makes nothing per call.</summary>
    public static void RequireInternetForStore<T>(T argument, Action<T> onSuccess)
    {
        if (ConnectionUtils.IsConnectedToInternet && ConnectionUtils.IsStoreAvailable)
        {
            onSuccess(argument);
            Log.Info("StoreSuccess");
            return;
        }

        Log.Info("need internet for store");
        ShowView<UIConnectionErrorView>();
    }

    /// <summary>
    /// Makes the collection with the key current and shows the shop: the store guard's action for the shop's
    /// openings. Made with the manager, as the UI loads, rather than at a first opening in play.
    /// </summary>
    public static Action<string> ShowShopAt { get; } = static key =>
    {
        ShopKeeper.SetCollection(key);
        ShowView<UIShopView>();
    };

    /// <summary>Runs the action when a rewarded video is ready (the video alone is tested); otherwise shows the connection error.</summary>
    public static void RequireInternetForAds(Action onSuccess)
    {
        if (ConnectionUtils.IsAdsAvailable)
        {
            Log.Info("AdsSuccess");
            onSuccess();
            return;
        }

        Log.Info("need internet for ads");
        ShowView<UIConnectionErrorView>();
    }

    public static bool HasInternetAndAdsForLives() => ConnectionUtils.IsConnectedToInternet && ConnectionUtils.IsAdsAvailable;

    /// <summary>Tells the caller whether a video for hearts can be watched; when not, the offline notice follows.</summary>
    public static void RequireInternetAndAdsForLives(Action<bool> onSuccess)
    {
        if (HasInternetAndAdsForLives())
        {
            onSuccess(true);
            return;
        }

        onSuccess(false);
        ShowView<UIOfflineView>();
    }
}
