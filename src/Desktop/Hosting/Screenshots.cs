using Engine;
using Raylib_cs;

namespace Desktop.Hosting;

public static class Screenshots
{
    /// <summary>
    /// Writes what has been drawn so far this frame as a PNG, optionally scaled down; call before the
    /// frame is shown. Quiet leaves out the log line, for runs that save a picture every frame.
    /// </summary>
    public static void Save(string file, float scale = 1f, bool quiet = false)
    {
        Rlgl.DrawRenderBatchActive();
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        if (scale < 1f) Raylib.ImageResize(ref image, Math.Max(1, (int)(image.Width * scale)), Math.Max(1, (int)(image.Height * scale)));
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (!saved) Log.Error($"Screenshot could not be written to {path}");
        else if (!quiet) Log.Info($"Screenshot written to {path}");
    }

    /// <summary>
    /// Writes what has been drawn so far this frame to <paramref name="file"/> unless the picture there
    /// already has the same pixels, so a repeated run leaves unchanged pictures untouched. True when written.
    /// </summary>
    public static bool SaveIfChanged(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return WriteIfChanged(image, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes <paramref name="image"/> as a PNG unless <paramref name="file"/> already holds the same pixels. True when written.</summary>
    public static bool WriteIfChanged(Image image, string file)
    {
        var path = Path.GetFullPath(file);
        if (File.Exists(path) && SamePixels(image, path)) return false;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (Raylib.ExportImage(image, path)) return true;
        Log.Error($"Screenshot could not be written to {path}");
        return false;
    }

    private static unsafe bool SamePixels(Image image, string path)
    {
        var stored = Raylib.LoadImage(path);
        try
        {
            if (stored.Data == null || stored.Width != image.Width || stored.Height != image.Height) return false;
            Raylib.ImageFormat(ref stored, image.Format);
            var size = Raylib.GetPixelDataSize(image.Width, image.Height, image.Format);
            return new ReadOnlySpan<byte>(image.Data, size).SequenceEqual(new ReadOnlySpan<byte>(stored.Data, size));
        }
        finally
        {
            Raylib.UnloadImage(stored);
        }
    }
}
