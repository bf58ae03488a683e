/*
 * Limits the Language field of the ad request to a fixed set of names by looking up the platform's
 * language name in it.
 */
namespace TolvoSdk;

/// <summary>The language names the ad service knows; any other system language is sent as "Unknown".</summary>
public static class SystemLanguageNames
{
    public const string Unknown = "Unknown";

    private static readonly HashSet<string> Known = new(StringComparer.Ordinal)
    {
        "Afrikaans", "Arabic", "Basque", "Belarusian", "Bulgarian", "Catalan", "Chinese", "Czech", "Danish", "Dutch",
        "English", "Estonian", "Faroese", "Finnish", "French", "German", "Greek", "Hebrew", "Hungarian", "Icelandic",
        "Indonesian", "Italian", "Japanese", "Korean", "Latvian", "Lithuanian", "Norwegian", "Polish", "Portuguese",
        "Romanian", "Russian", "SerboCroatian", "Slovak", "Slovenian", "Spanish", "Swedish", "Thai", "Turkish",
        "Ukrainian", "Vietnamese", "ChineseSimplified", "ChineseTraditional", Unknown,
    };

    /// <summary>
    /// Includes Unknown, which is itself in the set.
    /// </summary>
    public static int Count => Known.Count;

    /// <summary>
    /// Matching is exact and case-sensitive: "French" is returned unchanged, while "french" and
    /// null both give "Unknown".
    /// </summary>
    public static string Of(string? systemLanguage) =>
        systemLanguage is not null && Known.Contains(systemLanguage) ? systemLanguage : Unknown;
}
