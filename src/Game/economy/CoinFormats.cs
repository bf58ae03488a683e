using System.Text;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// Short coin texts (K, M, B, T, Qa, Qi). Each row subtracts a bias before formatting so that a
/// short text never rounds up past what the player has.
/// </summary>
public static class CoinFormats
{
    private sealed record Row(float Below, float CoinsBias, CompositeFormat CoinsPattern, float PriceBias, CompositeFormat PricePattern)
    {
        public Row(float below, float coinsBias, string coinsPattern, float priceBias, string pricePattern)
            : this(below, coinsBias, CompositeFormat.Parse(coinsPattern), priceBias, CompositeFormat.Parse(pricePattern)) { }
    }

    /// <summary>Room for the longest text a balance formats to: the largest double in full, with group separators.</summary>
    public const int MaxLength = 512;

    // The coin and price columns differ only from 1e10 to 1e15.
    private static readonly Row[] Rows =
    [
        new(1e4f, 0f, "{0:#,#}", 0f, "{0:#,#}"),
        new(1e5f, 50f, "{0:#,.#}K", 50f, "{0:#,.#}K"),
        new(1e6f, 500f, "{0:#,.}K", 500f, "{0:#,.}K"),
        new(1e7f, 5_000f, "{0:#,,.##}M", 5_000f, "{0:#,,.##}M"),
        new(1e8f, 50_000f, "{0:#,,.#}M", 50_000f, "{0:#,,.#}M"),
        new(1e9f, 500_000f, "{0:#,,.}M", 500_000f, "{0:#,,.}M"),
        new(1e10f, 5e6f, "{0:#,,,.##}B", 5e6f, "{0:#,,,.##}B"),
        new(1e11f, 5e7f, "{0:#,,,.##}B", 5e6f, "{0:#,,,.#}B"),
        new(1e12f, 5e8f, "{0:#,,,.##}B", 5e8f, "{0:#,,,.#}B"),
        new(1e15f, 5e9f, "{0:#,,,,.##}T", 5e9f, "{0:#,,,,.#}T"),
        new(1e18f, 5e12f, "{0:#,,,,,.#}Qa", 5e12f, "{0:#,,,,,.#}Qa"),
        new(float.PositiveInfinity, 5e15f, "{0:#,,,,,,.#}Qi", 5e15f, "{0:#,,,,,,.#}Qi"),
    ];

    public static string DisplayCoins(float number) => Format(number, price: false);

    public static string DisplayPrice(float number) => Format(number, price: true);

    /// <summary>The short coin text written into <paramref name="into"/>; its length.</summary>
    public static int FormatCoins(float number, Span<char> into) => Format(number, price: false, into);

    private static string Format(float number, bool price)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..Format(number, price, text)]);
    }

    // Into a buffer, so that counters updated every step need not box the number or build a string.
    private static int Format(float number, bool price, Span<char> into)
    {
        int written;
        if (!(number >= 1000f))
        {
            number.TryFormat(into, out written, "F0", Texts.Culture);
            return written;
        }
        var row = Rows[^1];
        foreach (var candidate in Rows)
        {
            if (number >= candidate.Below) continue;
            row = candidate;
            break;
        }
        var biased = number - (price ? row.PriceBias : row.CoinsBias);
        into.TryWrite(Texts.Culture, price ? row.PricePattern : row.CoinsPattern, out written, biased);
        return written;
    }
}
