/*
 * Checks how BackendAddress.Resolve picks the backend address from a command-line value and a file
 * in the data folder. Each test writes its file into a temporary folder of its own and calls
 * Resolve, where null means playing offline. LogCapture is opened before the call so that it sees
 * the warning.
 */
using Desktop.Hosting;
using Engine;

namespace Desktop.Tests;

public sealed class BackendAddressTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tolvo-backend-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Theory]
    [InlineData("""{"backend": "http://127.0.0.1:5080/"}""", "http://127.0.0.1:5080", false)]
    [InlineData("""{"backend": "ftp://127.0.0.1/"}""", null, true)]
    [InlineData("""{"backend": 5080}""", null, true)]
    [InlineData("""["http://127.0.0.1:5080"]""", null, true)]
    [InlineData("""{"backend": "http://127.0.0.1""", null, true)]
    [InlineData(null, null, false)]
    public void The_data_folder_file_gives_the_address_or_offline_with_a_warning(string? file, string? expected, bool warns)
    {
        // A null row writes no file: a missing file means offline without a warning, while one
        // that is present but unusable must warn.
        if (file is not null) File.WriteAllText(Path.Combine(_folder, BackendAddress.FileName), file);
        using var logs = new LogCapture();
        Assert.Equal(expected, BackendAddress.Resolve(null, _folder));
        Assert.Equal(warns, logs.Contains("playing offline"));
    }

    [Fact]
    public void A_file_that_is_not_UTF8_plays_offline_with_a_warning()
    {
        // The bytes 0xFF and 0xFE never occur in UTF-8. The JSON around them is well formed, so
        // only the encoding can cause the refusal.
        File.WriteAllBytes(Path.Combine(_folder, BackendAddress.FileName), [.. "{\"backend\": \"http://127.0.0.1:5080/"u8, 0xFF, 0xFE, .. "\"}"u8]);
        using var logs = new LogCapture();
        Assert.Null(BackendAddress.Resolve(null, _folder));
        Assert.True(logs.Contains("playing offline"));
    }

    [Fact]
    public void The_command_line_wins_over_the_file()
    {
        File.WriteAllText(Path.Combine(_folder, BackendAddress.FileName), """{"backend": "http://127.0.0.1:1"}""");
        Assert.Equal("http://127.0.0.1:2", BackendAddress.Resolve("http://127.0.0.1:2", _folder));
    }
}
