using System.Globalization;
using Engine;
using TolvoSdk;

namespace Game.Core.Tuning;

/// <summary>
/// Copies the remote game tuning into the persisted settings once per game-scene start, where the
/// level flow, the menus and the meters read it. A value that is not an integer writes nothing, so
/// the stored value (or its reader's default) stays in force.
/// </summary>
public sealed class Ads : Component
{
    public const string Fallback = "error";
    private const string SdkInitKey = "sdkInit";
    private const string OfflineEarnKey = "offlineEarn";

    public static Ads? instance => Single<Ads>.Instance;

    /// <summary>A boot copy only marks the SDK start; it applies no tuning.</summary>
    public bool boot;
    public IRemoteTuningListener? listener;

    protected override void Awake()
    {
        if (Settings.GetInt(SdkInitKey, 0) == 1) Settings.SetInt(SdkInitKey, 0);
    }

    protected override void Start()
    {
        if (boot)
        {
            Settings.SetInt(SdkInitKey, 1);
            Settings.SetInt(OfflineEarnKey, 1);
            Settings.SetInt("jsonInit", 0);
            Settings.SetInt("cycleInterstitial", 0);
            return;
        }
        Advertisements.Current?.ShowBanner();
        Log.Info("showbanner");
        updateValues();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) Settings.SetInt(OfflineEarnKey, 1);
    }

    public void changeToGame() => Engine.Scenes.Load(Game.Scenes.GameScenes.Game);

    public void updateValues()
    {
        var order = Analytics.GetRemoteStringValue("mini_games", Fallback);
        Log.Info("Fetch Tolvo Value offline:  " + order);
        if (order != Fallback) listener?.ApplyRotationOrder(order);

        StoreInteger("ads_interval", "ads_interval");
        StoreInteger("OneTimeOffer", "oneTimeOfferValue");
        StoreInteger("watchAndGet", "watchAndGetValue");
        listener?.UpdateWatchAndGet();
        if (StoreInteger("level2Room", "levelUnlockSecondRoom").Stored) listener?.ReloadKidRoom();
        Log.Info("Json start skip level " + StoreInteger("skipLevelRv", "skipLevel").Text);
        Log.Info("Json start smallChestRoom " + StoreInteger("smallChestRoom", "smallChestRoom").Text);
        StoreInteger("dailyJackpotRv", "dailyJackpotRv");
        listener?.UpdateJackpot();
        StoreInteger("keysOn", "keysOn");
        listener?.UpdateKeys();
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
