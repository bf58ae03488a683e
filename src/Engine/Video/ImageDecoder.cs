/*
 * Runs ffmpeg once per image: the bytes go in through standard input, and one RGBA picture in PAM
 * form comes back through standard output, which ReadPam parses into a texture. Writing, reading
 * and draining errors overlap because each pipe has limited room. A picture that cannot be read,
 * or a failing exit code, ends in null.
 */
using System.Globalization;
using System.Text;

namespace Engine;

/// <summary>
/// Decodes a PNG or JPEG held in memory into a texture, off the main loop (through the system's ffmpeg,
/// which the video player needs anyway). Bytes that are not such an image give none.
/// </summary>
public static class ImageDecoder
{
    public const int MaxSide = 4096;
    private const int MaxHeaderBytes = 256;

    public static Task<RenderTexture?> DecodeAsync(byte[] bytes) => Task.Run(() => Decode(bytes));

    private static RenderTexture? Decode(byte[] bytes)
    {
        if (bytes.Length == 0 || Ffmpeg.Program is not { } program) return null;
        using var process = Ffmpeg.Start(program,
            ["-v", "error", "-i", "pipe:0", "-frames:v", "1", "-f", "image2pipe", "-c:v", "pam", "-pix_fmt", "rgba", "pipe:1"],
            redirectInput: true);
        if (process is null) return null;
        try
        {
            // Written from another task because ffmpeg may block on a full output pipe before it
            // has taken all input; writing and reading in turn could then deadlock.
            var feed = Task.Run(() =>
            {
                // ffmpeg may quit before reading everything, which breaks the pipe; the exit code
                // decides the result. Closing the stream marks the end of the input.
                try { process.StandardInput.BaseStream.Write(bytes); }
                catch (IOException) { }
                finally { process.StandardInput.Close(); }
            });
            // Drained and discarded, since a full error pipe would stall ffmpeg.
            _ = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.BaseStream;
            var texture = ReadPam(output);
            // Takes whatever ReadPam left unread, so ffmpeg is not stuck writing and can exit.
            output.CopyTo(Stream.Null);
            feed.Wait(TimeSpan.FromSeconds(10));
            if (!process.WaitForExit(TimeSpan.FromSeconds(10)) || process.ExitCode != 0) return null;
            return texture;
        }
        catch (Exception e) when (e is IOException or InvalidOperationException)
        {
            return null;
        }
        finally
        {
            Ffmpeg.Kill(process);
        }
    }

    /// <summary>A PAM picture: a text header ("WIDTH w", "HEIGHT h", "DEPTH 4", "ENDHDR"), then RGBA rows from the top.</summary>
    private static RenderTexture? ReadPam(Stream stream)
    {
        var header = new StringBuilder();
        // Reads byte by byte to stop exactly where the pixels begin.
        while (header.Length < MaxHeaderBytes)
        {
            var next = stream.ReadByte();
            if (next < 0) return null;
            header.Append((char)next);
            if (header.ToString().EndsWith("ENDHDR\n", StringComparison.Ordinal)) break;
        }
        int width = 0, height = 0, depth = 0;
        foreach (var line in header.ToString().Split('\n'))
        {
            var parts = line.Split(' ', 2);
            if (parts.Length != 2 || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) continue;
            if (parts[0] == "WIDTH") width = value;
            else if (parts[0] == "HEIGHT") height = value;
            else if (parts[0] == "DEPTH") depth = value;
        }
        // The limit also bounds the buffer: 4096 x 4096 x 4 is 67,108,864 bytes, well within an
        // int.
        if (depth != 4 || width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
        var pixels = new byte[width * height * 4];
        var filled = 0;
        while (filled < pixels.Length)
        {
            // A pipe may return fewer bytes than asked for; zero means the picture was cut short.
            var read = stream.Read(pixels, filled, pixels.Length - filled);
            if (read == 0) return null;
            filled += read;
        }
        var texture = new RenderTexture(width, height);
        return texture.WritePixels(pixels) ? texture : null;
    }
}
