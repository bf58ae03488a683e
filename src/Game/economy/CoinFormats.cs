using System.Globalization;

namespace Game.Economy;

/// <summary>
/// Short coin texts (K, M, B, T, Qa, Qi). Each row subtracts a bias before formatting so that a
/// short text never rounds up past what the player has.
/// </summary>
public static class CoinFormats
{
    private readonly record struct Row(float Below, float CoinsBias, string CoinsPattern, float PriceBias, string PricePattern);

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

    public static string displayCoins(float number) => Format(number, price: false);

    public static string displayPrice(float number) => Format(number, price: true);

    public static string displayCoinsBig(double number) =>
        number < 1000
            ? number.ToString("F2", CultureInfo.InvariantCulture)
            : number.ToString("n0", CultureInfo.InvariantCulture);

    private static string Format(float number, bool price)
    {
        if (!(number >= 1000f)) return number.ToString("F0", CultureInfo.InvariantCulture);
        var row = Rows[^1];
        foreach (var candidate in Rows)
        {
            if (number >= candidate.Below) continue;
            row = candidate;
            break;
        }
        var biased = number - (price ? row.PriceBias : row.CoinsBias);
        return string.Format(CultureInfo.InvariantCulture, price ? row.PricePattern : row.CoinsPattern, biased);
    }
}
