using Engine;
using Raylib_cs;

namespace Desktop.Hosting;

public static class Screenshots
{
    /// <summary>Writes what has been drawn so far this frame as a PNG; call before the frame is shown.</summary>
    public static void Save(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var path = Path.GetFullPath(file);
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (saved) Log.Info($"Screenshot written to {path}");
        else Log.Error($"Screenshot could not be written to {path}");
    }
}
