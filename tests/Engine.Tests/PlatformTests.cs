/*
 * Checks that DesktopPlatform keeps its two identifiers in the data folder, and that an unreadable
 * identifier file leads to a new value and a warning instead of a failure.
 */
namespace Engine.Tests;

public sealed class PlatformTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so every case starts with an empty folder of
    /// its own.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvo-platform-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void The_identifiers_are_kept_in_the_data_folder_across_runs()
    {
        var first = new DesktopPlatform(_folder, new StopwatchClock());
        // A second platform on the same folder stands for a later run of the program.
        var second = new DesktopPlatform(_folder, new StopwatchClock());
        Assert.True(Guid.TryParse(first.DeviceId, out _));
        Assert.Equal(first.DeviceId, second.DeviceId);
        Assert.Equal(first.AdvertisingId, second.AdvertisingId);
        Assert.NotEqual(first.DeviceId, first.AdvertisingId);
    }

    [Theory]
    [InlineData("device-id")]
    [InlineData("advertising-id")]
    public void An_identifier_file_that_cannot_be_read_gives_a_new_identifier_for_the_run_with_a_warning(string name)
    {
        // A folder where the file should be fails like a file without permission, which root cannot be denied.
        Directory.CreateDirectory(Path.Combine(_folder, name));
        // Capturing starts before the platform is built, so the warning is caught whether it is
        // logged on construction or on first read.
        using var capture = new LogCapture();
        var platform = new DesktopPlatform(_folder, new StopwatchClock());
        Assert.True(Guid.TryParse(name == "device-id" ? platform.DeviceId : platform.AdvertisingId, out _));
        Assert.True(capture.Contains($"The {name} file"));
    }
}
