using System.Globalization;

namespace Game.Economy;

/// <summary>
/// The coin wallet: the persisted balance, the only way to change it, and the on-screen counters that
/// ease towards it.
/// </summary>
public sealed class CoinManager : Component
{
    public const string CurrentWorldKey = "currentWorld";

    public static CoinManager Instance => Singleton.Of<CoinManager>()!;

    public float Coins { get; private set; }
    private float _storedCoins;
    public float CoinsToDisplayFloat { get; private set; }
    private float _refVelocity;
    private const float SmoothCoinsTime = 1f;
    public List<Label> CoinsText { get; private set; } = [];
    public RectTransform? CoinObject { get; set; }
    private float _timerSecond;

    private string? _shownSmall;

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

    public static string DisplayCoins(float number) => CoinFormats.DisplayCoins(number);
    public static string DisplayPrice(float number) => CoinFormats.DisplayPrice(number);

    protected override void Start()
    {
        Coins = StoredBalance;
        var notANumber = !float.IsFinite(Coins);
        Log.Info("is nan " + (notANumber ? "True" : "False"));
        if (notANumber)
        {
            Log.Warning($"[Coins] The stored balance under \"{BalanceKey}\" is not a number; it is reset to 0.");
            Coins = 0;
            Settings.SetFloat(BalanceKey, 0);
        }
        CoinsToDisplayFloat = Coins;
        _storedCoins = Coins;
    }

    /// <summary>Changes the balance; a negative amount spends (callers check that it is affordable).</summary>
    public void AddCoins(float add)
    {
        Coins = StoredBalance;
        _storedCoins = Coins;
        if (float.IsNaN(Coins)) return;
        // A balance that is no longer a finite number would be reset to nothing at the next start.
        if (!float.IsFinite(Coins + add))
        {
            Log.Warning($"[Coins] Ignored adding {add} to {Coins}: the balance must stay a finite number.");
            return;
        }
        _storedCoins += add;
        Settings.SetFloat(BalanceKey, _storedCoins);
        if (add < 0) CoinsToDisplayFloat = Coins;
        // A gain starts counting up a second later, in time with the flying coins.
        Invoke(nameof(CoinsToDisplayDelay), 1f);
    }

    public void CoinsToDisplayDelay() => Coins = _storedCoins;

    protected override void FixedUpdate()
    {
        WriteCounters();
        CoinsToDisplayFloat = Damping.SmoothDamp(CoinsToDisplayFloat, Coins, ref _refVelocity, SmoothCoinsTime, Time.FixedDeltaTime);

        _timerSecond += Time.FixedDeltaTime;
        if (_timerSecond < 1f) return;
        _timerSecond = 0;
        // The game has no income per second; the tick still re-reads the stored balance.
        AddCoins(0);
    }

    // The value moves every step while its text seldom does: format on the stack, write labels only on a change.
    private void WriteCounters()
    {
        Span<char> text = stackalloc char[CoinFormats.MaxLength];
        if (NewText(text[..CoinFormats.FormatCoins(CoinsToDisplayFloat, text)], _shownSmall) is { } small)
        {
            _shownSmall = small;
            foreach (var label in CoinsText) label.Text = small;
        }
    }

    private static string? NewText(ReadOnlySpan<char> text, string? shown) =>
        shown is not null && text.SequenceEqual(shown) ? null : new string(text);
}
