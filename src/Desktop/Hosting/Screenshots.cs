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
}
