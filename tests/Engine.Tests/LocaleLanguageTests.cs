/*
 * Checks how the three locale variables are turned into a language name. One table covers which
 * variable wins and how unusual values are read; the other pairs locale codes with the names
 * expected for them. The inputs are passed as arguments, so the machine's own locale does not
 * affect the result.
 */
using Engine;

namespace Engine.Tests;

public class LocaleLanguageTests
{
    /// <summary>
    /// The first variable that is not blank decides alone: with POSIX in LC_ALL the answer is
    /// Unknown, although LANG names German. Encodings after a dot and modifiers after an at sign do
    /// not change the language, so ca_ES@valencia is Catalan. The region matters for Chinese: CN
    /// gives simplified, TW traditional and no region plain Chinese. Codes without a name of their
    /// own here, such as tlh, give Unknown.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "German")]
    [InlineData("fr_FR.UTF-8", "es_ES.UTF-8", "de_DE.UTF-8", "French")]   // LC_ALL first
    [InlineData(null, "es_ES.UTF-8", "de_DE.UTF-8", "Spanish")]           // then LC_MESSAGES
    [InlineData("", " ", "pt_BR", "Portuguese")]                           // empty ones do not count
    [InlineData(null, null, "C", "Unknown")]
    [InlineData(null, null, "C.UTF-8", "Unknown")]
    [InlineData("POSIX", null, "de_DE.UTF-8", "Unknown")]
    [InlineData(null, null, null, "Unknown")]
    [InlineData(null, null, "tlh_KL", "Unknown")]
    [InlineData(null, null, "ca_ES@valencia", "Catalan")]
    [InlineData(null, null, "nb_NO.UTF-8", "Norwegian")]
    [InlineData(null, null, "sr_RS@latin", "SerboCroatian")]
    [InlineData(null, null, "uk_UA.UTF-8", "Ukrainian")]
    [InlineData(null, null, "zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData(null, null, "zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData(null, null, "zh", "Chinese")]
    public void The_language_follows_the_locale_variables_in_their_order(string? lcAll, string? lcMessages, string? lang, string expected) =>
        Assert.Equal(expected, LocaleLanguage.Of(lcAll, lcMessages, lang));

    /// <summary>Every language the ad service knows has a locale that names it.</summary>
    [Theory]
    [InlineData("af", "Afrikaans")]
    [InlineData("ar", "Arabic")]
    [InlineData("eu", "Basque")]
    [InlineData("be", "Belarusian")]
    [InlineData("bg", "Bulgarian")]
    [InlineData("cs", "Czech")]
    [InlineData("da", "Danish")]
    [InlineData("nl", "Dutch")]
    [InlineData("en_GB", "English")]
    [InlineData("et", "Estonian")]
    [InlineData("fo", "Faroese")]
    [InlineData("fi", "Finnish")]
    [InlineData("el", "Greek")]
    [InlineData("he", "Hebrew")]
    [InlineData("hu", "Hungarian")]
    [InlineData("is", "Icelandic")]
    [InlineData("id", "Indonesian")]
    [InlineData("it", "Italian")]
    [InlineData("ja", "Japanese")]
    [InlineData("ko", "Korean")]
    [InlineData("lv", "Latvian")]
    [InlineData("lt", "Lithuanian")]
    [InlineData("pl", "Polish")]
    [InlineData("ro", "Romanian")]
    [InlineData("ru", "Russian")]
    [InlineData("sk", "Slovak")]
    [InlineData("sl", "Slovenian")]
    [InlineData("sv", "Swedish")]
    [InlineData("th", "Thai")]
    [InlineData("tr", "Turkish")]
    [InlineData("vi", "Vietnamese")]
    public void Each_listed_language_is_named(string lang, string expected) => Assert.Equal(expected, LocaleLanguage.Of(null, null, lang));
}
