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

    private string? shownSmall;
    private string? shownBig;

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
        if (float.IsNaN(coins)) return;
        // A balance that is no longer a finite number would be reset to nothing at the next start.
        if (!float.IsFinite(coins + add))
        {
            Log.Warning($"[Coins] Ignored adding {add} to {coins}: the balance must stay a finite number.");
            return;
        }
        storedCoins += add;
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

    // The value moves every step while its text seldom does: format on the stack, write labels only on a change.
    private void WriteCounters()
    {
        Span<char> text = stackalloc char[CoinFormats.MaxLength];
        if (NewText(text[..CoinFormats.FormatCoins(coinsToDisplayFloat, text)], shownSmall) is { } small)
        {
            shownSmall = small;
            foreach (var label in coinsText) label.Text = small;
        }
        if (NewText(text[..CoinFormats.FormatBig(coinsToDisplay, text)], shownBig) is { } big)
        {
            shownBig = big;
            foreach (var label in coinsTextBig) label.Text = big;
        }
    }

    private static string? NewText(ReadOnlySpan<char> text, string? shown) =>
        shown is not null && text.SequenceEqual(shown) ? null : new string(text);
}
