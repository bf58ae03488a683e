/*
 * Checks the shipped translation tables against the English one, the choice of language, the
 * number formats and the fallback for missing or broken texts. Texts holds the current language as
 * static state, so tests switch it with Texts.Use and Dispose sets it back to the fallback
 * language after each one.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Engine;
using Game.Core.Text;
using Game.Economy;

namespace Game.Tests.Text;

public sealed partial class TextsTests : IDisposable
{
    private static readonly AssetStore ShippedAssets = new(Path.Combine(AppContext.BaseDirectory, "Resources"));

    public void Dispose() => Texts.Use(Texts.Fallback, ShippedAssets);

    /// <summary>
    /// The fallback is left out because it is the table that the others are compared with.
    /// </summary>
    public static TheoryData<string> Translations => new(Texts.Shipped.Where(code => code != Texts.Fallback));

    [Theory]
    [MemberData(nameof(Translations))]
    public void Every_text_is_in_every_language_with_the_same_blanks_and_line_breaks(string code)
    {
        var english = TextTable.Read(Texts.Fallback, ShippedAssets);
        var translated = TextTable.Read(code, ShippedAssets);
        Assert.NotEmpty(english);
        // Sorted key lists are compared, so a missing key and a surplus one both fail.
        Assert.Equal(english.Keys.Order(), translated.Keys.Order());
        foreach (var (key, text) in translated)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{code}: '{key}' is empty");
            // The keys are the English texts themselves, so they carry the blanks a translation
            // must repeat. Order counts too: swapping {0} and {1} fails.
            Assert.Equal(Blanks(key), Blanks(text));
            Assert.Equal(key.Count(c => c == '\n'), text.Count(c => c == '\n'));
        }
    }

    /// <summary>
    /// A forced code is trimmed and its case ignored, so " DE " gives de. A forced language that is
    /// not shipped, such as fr, goes to English even on a German system.
    /// </summary>
    [Theory]
    [InlineData(null, "German", "de")]
    [InlineData(null, "Spanish", "es")]
    [InlineData(null, "French", "en")]
    [InlineData(null, LocaleLanguage.Unknown, "en")]
    [InlineData("es", "German", "es")]
    [InlineData(" DE ", "English", "de")]
    [InlineData("fr", "German", "en")]
    public void The_language_is_the_forced_one_else_the_system_one_else_English(string? forced, string system, string expected) =>
        Assert.Equal(expected, Texts.Choose(forced, system));

    /// <summary>
    /// 1234 is written out with the language's group separator, while 12345 is shortened to 12.3K
    /// with its decimal mark.
    /// </summary>
    [Theory]
    [InlineData("en", "1,234", "12.3K", "25%", "Level 7")]
    [InlineData("de", "1.234", "12,3K", "25%", "Level 7")]
    [InlineData("es", "1.234", "12,3K", "25%", "Nivel 7")]
    public void Coins_percentages_and_numbers_in_texts_are_written_the_language_s_way(string code, string coins, string shortCoins, string percent, string level)
    {
        Texts.Use(code, ShippedAssets);
        Assert.Equal(coins, CoinFormats.DisplayCoins(1234));
        Assert.Equal(shortCoins, CoinFormats.DisplayCoins(12345));
        Assert.Equal(percent, PercentText.Format(25, Texts.Culture));
        Assert.Equal(level, Texts.Format("Level {0}", 7));
    }

    [Fact]
    public void A_text_missing_from_a_language_or_a_broken_table_reads_in_English_with_a_warning()
    {
        var folder = Directory.CreateTempSubdirectory("tolvo-texts-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Texts"));
            File.WriteAllText(Path.Combine(folder, "Texts", "en.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["Retry"] = "Retry", ["Skip"] = "Skip" }));
            File.WriteAllText(Path.Combine(folder, "Texts", "es.json"), JsonSerializer.Serialize(new Dictionary<string, string> { ["Retry"] = "Reintentar" }));
            // The JSON is cut off after the key, so the table cannot be parsed.
            File.WriteAllText(Path.Combine(folder, "Texts", "de.json"), "{ \"Retry\": ");
            var assets = new AssetStore(folder);
            using var log = new LogCapture();

            Texts.Use("es", assets);
            // One text for each step of the lookup: Retry is in the Spanish table, Skip only in
            // the English one, and Unlisted in neither, so its key is returned.
            Assert.Equal(["Reintentar", "Skip", "Unlisted"], new[] { Texts.Get("Retry"), Texts.Get("Skip"), Texts.Get("Unlisted") });
            Texts.Use("de", assets);
            Assert.Equal("Retry", Texts.Get("Retry"));
            Assert.True(log.Contains("The text table Texts/de is broken"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static string[] Blanks(string text) => [.. BlankPattern().Matches(text).Select(m => m.Value)];

    /// <summary>
    /// Matches numbered blanks with or without a format, such as {0} and {0:N0}. The whole match is
    /// compared, so a changed format counts as a difference.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex BlankPattern();
}
