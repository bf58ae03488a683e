namespace Engine;

/// <summary>
/// A picture that something draws into at run time and materials show: either a camera
/// (set <see cref="Camera.TargetTexture"/>) or a writer of pixels, such as a video player.
/// </summary>
public sealed class RenderTexture(int width, int height)
{
    private byte[]? _pixels;

    public int Width { get; } = Math.Max(1, width);
    public int Height { get; } = Math.Max(1, height);

    /// <summary>The camera that draws into this texture, if any; the host draws it before the main camera.</summary>
    public Camera? DrawnBy { get; internal set; }

    /// <summary>Rises each time <see cref="WritePixels"/> changes the picture, so the host uploads only new frames.</summary>
    public int PixelVersion { get; private set; }

    /// <summary>The last written picture, RGBA rows from the top; none until something writes one.</summary>
    public ReadOnlySpan<byte> Pixels => _pixels;

    /// <summary>Replaces the picture with RGBA rows from the top; a buffer of the wrong size is refused.</summary>
    public bool WritePixels(ReadOnlySpan<byte> rgba)
    {
        var size = Width * Height * 4;
        if (rgba.Length != size)
        {
            Log.Warning($"RenderTexture {Width}x{Height}: ignored a frame of {rgba.Length} bytes (expected {size}).");
            return false;
        }
        _pixels ??= new byte[size];
        rgba.CopyTo(_pixels);
        PixelVersion++;
        return true;
    }
}
