using System.Runtime.CompilerServices;
using Microsoft.Playwright;

namespace Backend.Tests.Dashboard;

/// <summary>
/// Headless Chromium from the system's package (Playwright's own browser download is not used). Tests that need it
/// are skipped where it is not installed, except under CI, where that fails them.
/// </summary>
public sealed class BrowserRig(IPlaywright playwright, IBrowser browser) : IAsyncDisposable
{
    public const string ChromiumPath = "/usr/bin/chromium";

    public IBrowser Browser { get; } = browser;

    public static bool IsMissing => !File.Exists(ChromiumPath);

    public static async Task<BrowserRig> LaunchAsync()
    {
        if (IsMissing) throw new InvalidOperationException($"Chromium is not installed at {ChromiumPath} (apt-get install chromium)");
        Environment.SetEnvironmentVariable("PLAYWRIGHT_SKIP_BROWSER_DOWNLOAD", "1");
        var driver = await Playwright.CreateAsync();
        // Root may not use Chromium's sandbox.
        return new BrowserRig(driver, await driver.Chromium.LaunchAsync(new() { ExecutablePath = ChromiumPath, Headless = true, Args = ["--no-sandbox"] }));
    }

    public async ValueTask DisposeAsync()
    {
        await Browser.DisposeAsync();
        playwright.Dispose();
    }
}

public sealed class ChromiumTheoryAttribute : TheoryAttribute
{
    public ChromiumTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber)
    {
        if (BrowserRig.IsMissing && Environment.GetEnvironmentVariable("CI") != "true")
            Skip = $"Chromium is not installed at {BrowserRig.ChromiumPath} (apt-get install chromium)";
    }
}
