using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.Economy;

/// <summary>
/// The coin wallet: the persisted balance, the only way to change it, and the on-screen counters that
/// ease towards it.
/// </summary>
public sealed class CoinManager : Component
{
    public const string CurrentWorldKey = "currentWorld";

    public static CoinManager instance => Single<CoinManager>.Instance!;

    public float coins;
    public float storedCoins;
    public float coinsToDisplayFloat;
    public double coinsToDisplay;
    public float refVelocity;
    public float smoothCoinsTime = 1f;
    public List<Label> coinsText = [];
    public List<Label> coinsTextBig = [];
    public RectTransform? coinObject;
    public float coinsToAddSecond;
    public float timerSecond;

    private float shownSmall = float.NaN;
    private double shownBig = double.NaN;

    /// <summary>The key of the balance: "coins" followed by the world index.</summary>
    public static string BalanceKey => "coins" + Settings.GetInt(CurrentWorldKey, 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored balance; a value that is not a number (or not a float at all) reads as NaN.</summary>
    public static float StoredBalance
    {
        get
        {
            var key = BalanceKey;
            return Settings.HasKey(key) ? Settings.GetFloat(key, float.NaN) : 0f;
        }
    }

    public static string displayCoins(float number) => CoinFormats.displayCoins(number);
    public static string displayPrice(float number) => CoinFormats.displayPrice(number);
    public static string displayCoinsBig(double number) => CoinFormats.displayCoinsBig(number);

    protected override void Start()
    {
        coins = StoredBalance;
        var notANumber = !float.IsFinite(coins);
        Log.Info("is nan " + (notANumber ? "True" : "False"));
        if (notANumber)
        {
            Log.Warning($"[Coins] The stored balance under \"{BalanceKey}\" is not a number; it is reset to 0.");
            coins = 0;
            Settings.SetFloat(BalanceKey, 0);
        }
        coinsToDisplay = coinsToDisplayFloat = coins;
        storedCoins = coins;
    }

    /// <summary>Changes the balance; a negative amount spends (callers check that it is affordable).</summary>
    public void addCoins(float add)
    {
        coins = StoredBalance;
        storedCoins = coins;
        if (!float.IsNaN(add) && !float.IsNaN(coins)) storedCoins += add;
        if (float.IsNaN(coins)) return;
        Settings.SetFloat(BalanceKey, storedCoins);
        if (add < 0) coinsToDisplay = coinsToDisplayFloat = coins;
        // A gain starts counting up a second later, in time with the flying coins.
        Invoke(nameof(coinsToDisplayDelay), 1f);
    }

    public void coinsToDisplayDelay() => coins = storedCoins;

    public void changeCoinsInstantly()
    {
        coinsToDisplay = coins;
        coinsToDisplayFloat = coins;
    }

    protected override void FixedUpdate()
    {
        WriteCounters();
        coinsToDisplayFloat = Damping.SmoothDamp(coinsToDisplayFloat, coins, ref refVelocity, smoothCoinsTime, Time.FixedDeltaTime);
        coinsToDisplay = coinsToDisplayFloat;

        timerSecond += Time.FixedDeltaTime;
        if (timerSecond < 1f) return;
        timerSecond = 0;
        addCoins(coinsToAddSecond);
    }

    // Texts are rebuilt only when the shown value changes.
    private void WriteCounters()
    {
        if (!coinsToDisplayFloat.Equals(shownSmall))
        {
            shownSmall = coinsToDisplayFloat;
            var text = displayCoins(coinsToDisplayFloat);
            foreach (var label in coinsText) label.Text = text;
        }
        if (!coinsToDisplay.Equals(shownBig))
        {
            shownBig = coinsToDisplay;
            var text = displayCoinsBig(coinsToDisplay);
            foreach (var label in coinsTextBig) label.Text = text;
        }
    }
}
