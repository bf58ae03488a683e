using System.Globalization;

namespace Backend.Dashboard;

/// <summary>The days the dashboard shows, both ends included.</summary>
public readonly record struct DayRange(DateOnly From, DateOnly To)
{
    public const int DefaultDays = 14;
    /// <summary>A longer range would make the day charts unreadable and the queries slow.</summary>
    public const int MaxDays = 366;
    private const string Format = "yyyy-MM-dd";

    public int Days => To.DayNumber - From.DayNumber + 1;

    public IEnumerable<DateOnly> EachDay()
    {
        for (var day = From; day <= To; day = day.AddDays(1)) yield return day;
    }

    public bool Contains(DateOnly day) => day >= From && day <= To;

    public static DayRange Default(DateOnly today) => new(today.AddDays(1 - DefaultDays), today);

    /// <summary>
    /// The range the page's from and to ask for (none gives the default). A day missing or not a day, a range that ends
    /// before it starts or one longer than <see cref="MaxDays"/> gives the default range, with the reason in <paramref name="problem"/>.
    /// </summary>
    public static DayRange Parse(string? from, string? to, DateOnly today, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(from) && string.IsNullOrEmpty(to)) return Default(today);
        if (!TryDay(from, out var start) || !TryDay(to, out var end)) problem = $"'{from}' to '{to}' is not a range of days ({Format})";
        else if (start > end) problem = $"the range {from} to {to} ends before it starts";
        else if (end.DayNumber - start.DayNumber + 1 > MaxDays) problem = $"the range {from} to {to} is longer than {MaxDays} days";
        else return new DayRange(start, end);
        return Default(today);
    }

    public static string Text(DateOnly day) => day.ToString(Format, CultureInfo.InvariantCulture);

    private static bool TryDay(string? text, out DateOnly day) =>
        DateOnly.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out day);
}
