/*
 * Asks Textures for files that are missing, outside the resources folder or unreadable, and
 * expects no texture and a single log entry for each. The constructor lays out the folder that the
 * cases refer to and Dispose removes it.
 */
using Desktop.Rendering;
using Engine;

namespace Desktop.Tests;

/// <summary>Texture files that cannot be used draw as plain colour; these paths end before anything reaches the GPU.</summary>
public sealed class TextureTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-textures-" + Guid.NewGuid().ToString("N"));

    public TextureTests()
    {
        Directory.CreateDirectory(Path.Combine(_folder, "Resources"));
        File.WriteAllBytes(Path.Combine(_folder, "Resources", "broken.png"), [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        // This file does exist, one level above Resources, so its "was not found" comes from where
        // it lies and not from its absence.
        File.WriteAllBytes(Path.Combine(_folder, "outside.png"), [1, 2, 3]);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("missing.png", "was not found")]
    [InlineData("../outside.png", "was not found")]
    [InlineData("broken.png", "could not be read")]
    public void An_unusable_file_draws_plain_colour_and_is_logged_once(string path, string reason)
    {
        using var log = new LogCapture();
        using var textures = new Textures(Path.Combine(_folder, "Resources"));
        var material = new Material(Color.Red) { TexturePath = path };

        Assert.Null(textures.For(material));
        // The second request must fail as quietly as a remembered result: null again, with no
        // further log line.
        Assert.Null(textures.For(material));
        Assert.Equal(1, log.Count(reason));
    }
}
