namespace Engine;

/// <summary>
/// The system language's name from the POSIX locale: LC_ALL, else LC_MESSAGES, else LANG, the first one set
/// ("de_DE.UTF-8" is German). The plain "C" and "POSIX" locales, and any language without a name here, are "Unknown".
/// </summary>
public static class LocaleLanguage
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["zh"] = "Chinese", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch",
        ["en"] = "English", ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French",
        ["de"] = "German", ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese",
        ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["no"] = "Norwegian", ["nb"] = "Norwegian",
        ["nn"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sh"] = "SerboCroatian", ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian",
        ["sk"] = "Slovak", ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai",
        ["tr"] = "Turkish", ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>Chinese by region or script: the mainland and Singapore write simplified characters, the others traditional.</summary>
    private static readonly Dictionary<string, string> ChineseScripts = new(StringComparer.OrdinalIgnoreCase)
    {
        ["CN"] = "ChineseSimplified", ["SG"] = "ChineseSimplified", ["Hans"] = "ChineseSimplified",
        ["TW"] = "ChineseTraditional", ["HK"] = "ChineseTraditional", ["MO"] = "ChineseTraditional", ["Hant"] = "ChineseTraditional",
    };

    public static string FromEnvironment() =>
        Of(Environment.GetEnvironmentVariable("LC_ALL"), Environment.GetEnvironmentVariable("LC_MESSAGES"), Environment.GetEnvironmentVariable("LANG"));

    public static string Of(string? lcAll, string? lcMessages, string? lang)
    {
        var locale = new[] { lcAll, lcMessages, lang }.FirstOrDefault(v => !string.IsNullOrWhiteSpace(v))?.Trim() ?? "";
        // "language[_territory][.codeset][@modifier]"; a script may come as a modifier or after a hyphen.
        var parts = locale.Split('_', '.', '@', '-');
        if (!Names.TryGetValue(parts[0], out var name)) return Unknown;
        if (name != "Chinese" || parts.Length < 2) return name;
        return parts.Skip(1).Select(p => ChineseScripts.GetValueOrDefault(p)).FirstOrDefault(s => s is not null) ?? name;
    }
}
