using System.Globalization;
using TolvoSdk;

namespace Game.Core.Tuning;

/// <summary>
/// Copies the remote game tuning into the persisted settings once per game-scene start, where the
/// level flow, the menus and the meters read it. A value that is not an integer writes nothing, so
/// the stored value (or its reader's default) stays in force. The ad banner starts with it.
/// </summary>
public sealed class RemoteTuningCopy : Component
{
    public const string Fallback = "error";
    private const string SdkInitKey = "sdkInit";
    private const string OfflineEarnKey = "offlineEarn";

    /// <summary>A boot copy only marks the SDK start; it applies no tuning.</summary>
    public bool Boot { get; set; }
    public IRemoteTuningListener? Listener { get; set; }

    protected override void Awake()
    {
        if (Settings.GetInt(SdkInitKey, 0) == 1) Settings.SetInt(SdkInitKey, 0);
    }

    protected override void Start()
    {
        if (Boot)
        {
            Settings.SetInt(SdkInitKey, 1);
            Settings.SetInt(OfflineEarnKey, 1);
            Settings.SetInt("jsonInit", 0);
            Settings.SetInt("cycleInterstitial", 0);
            return;
        }
        Advertisements.Current?.ShowBanner();
        Log.Info("showbanner");
        CopyTuning();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Settings.SetInt(OfflineEarnKey, 1);
    }

    private void CopyTuning()
    {
        var order = Analytics.GetRemoteStringValue("mini_games", Fallback);
        Log.Info("Fetch Tolvo Value offline:  " + order);
        if (order != Fallback) Listener?.ApplyRotationOrder(order);

        StoreInteger("ads_interval", "ads_interval");
        StoreInteger("OneTimeOffer", "oneTimeOfferValue");
        StoreInteger("watchAndGet", "watchAndGetValue");
        Listener?.UpdateWatchAndGet();
        if (StoreInteger("level2Room", "levelUnlockSecondRoom").Stored) Listener?.ReloadKidRoom();
        Log.Info("Json start skip level " + StoreInteger("skipLevelRv", "skipLevel").Text);
        Log.Info("Json start smallChestRoom " + StoreInteger("smallChestRoom", "smallChestRoom").Text);
        StoreInteger("dailyJackpotRv", "dailyJackpotRv");
        Listener?.UpdateJackpot();
        StoreInteger("keysOn", "keysOn");
        Listener?.UpdateKeys();
        StoreInteger("pushNotifications", "pushNotifications");
    }

    /// <summary>Writes the remote value of <paramref name="remoteKey"/> under <paramref name="settingKey"/> when it is a decimal integer.</summary>
    private static (bool Stored, string Text) StoreInteger(string remoteKey, string settingKey)
    {
        var text = Analytics.GetRemoteStringValue(remoteKey, Fallback);
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return (false, text);
        Settings.SetInt(settingKey, value);
        return (true, text);
    }
}
