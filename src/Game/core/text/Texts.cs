using System.Globalization;
using System.Text.Json;

namespace Game.Core.Text;

/// <summary>
/// What the player reads, in the player's language: the table of Resources/Texts/&lt;code&gt;.json and the culture
/// numbers are written in. A key the language lacks reads in English. What is stored, logged or sent never
/// comes from here.
/// </summary>
public static class Texts
{
    public const string Fallback = "en";
    public static readonly IReadOnlyList<string> Shipped = [Fallback, "es", "de"];

    // The platform names the system language in English words.
    private static readonly Dictionary<string, string> CodesBySystemLanguage = new(StringComparer.OrdinalIgnoreCase)
    {
        ["English"] = "en", ["Spanish"] = "es", ["German"] = "de",
    };

    private static TextTable? _current;

    public static string Code => Current.Code;
    public static CultureInfo Culture => Current.Culture;

    public static string Get(string key) => Current.Get(key);

    public static string Format(string key, params object[] values) => string.Format(Culture, Get(key), values);

    /// <summary>The shipped language to play in: the forced code when it is one, else the system's, else English.</summary>
    public static string Choose(string? forced, string systemLanguage)
    {
        if (!string.IsNullOrWhiteSpace(forced))
        {
            var code = forced.Trim().ToLowerInvariant();
            if (Shipped.Contains(code)) return code;
            Log.Warning($"[Texts] No texts in '{forced}'; the game shows English.");
            return Fallback;
        }
        return CodesBySystemLanguage.GetValueOrDefault(systemLanguage, Fallback);
    }

    /// <summary>Plays in <paramref name="code"/> from now on, with its table read from <paramref name="assets"/>.</summary>
    public static void Use(string code, AssetStore assets) => _current = TextTable.Load(code, assets);

    private static TextTable Current => _current ??= TextTable.Load(Fallback, Runtime.Require().Assets);
}

/// <summary>One language's texts over the English ones, and its culture.</summary>
public sealed class TextTable
{
    private readonly IReadOnlyDictionary<string, string> _texts;
    private readonly IReadOnlyDictionary<string, string> _fallback;

    private TextTable(string code, IReadOnlyDictionary<string, string> texts, IReadOnlyDictionary<string, string> fallback)
    {
        Code = code;
        Culture = NumberCulture(code);
        this._texts = texts;
        this._fallback = fallback;
    }

    public string Code { get; }
    public CultureInfo Culture { get; }
    public IEnumerable<string> Keys => _texts.Keys;

    public string Get(string key) => _texts.GetValueOrDefault(key) ?? _fallback.GetValueOrDefault(key) ?? key;

    public static string PathOf(string code) => $"Texts/{code}";

    /// <summary>
    /// How the language writes numbers. The program runs in invariant globalization mode, with no culture data
    /// from the system, so the few conventions the game shows are set here.
    /// </summary>
    private static CultureInfo NumberCulture(string code)
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        var numbers = culture.NumberFormat;
        if (code == Texts.Fallback)
        {
            numbers.PercentPositivePattern = 1; // "25%"
            numbers.PercentNegativePattern = 1;
        }
        else
        {
            numbers.NumberGroupSeparator = numbers.PercentGroupSeparator = ".";
            numbers.NumberDecimalSeparator = numbers.PercentDecimalSeparator = ",";
            numbers.PercentPositivePattern = 0; // "25 %"
            numbers.PercentNegativePattern = 0;
        }
        return CultureInfo.ReadOnly(culture);
    }

    public static TextTable Load(string code, AssetStore assets)
    {
        var english = Read(Texts.Fallback, assets);
        return new TextTable(code, code == Texts.Fallback ? english : Read(code, assets), english);
    }

    /// <summary>A language's table; a missing or broken file is logged and reads as empty.</summary>
    public static IReadOnlyDictionary<string, string> Read(string code, AssetStore assets)
    {
        var path = PathOf(code);
        var json = assets.LoadText(path);
        if (json is null)
        {
            Log.Warning($"[Texts] No text table at {path}.");
            return new Dictionary<string, string>();
        }
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, string>>(json) ?? [];
        }
        catch (JsonException e)
        {
            Log.Warning($"[Texts] The text table {path} is broken ({e.Message}); its texts read in English.");
            return new Dictionary<string, string>();
        }
    }
}
