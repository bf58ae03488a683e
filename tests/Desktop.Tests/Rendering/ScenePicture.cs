using Desktop.Rendering;
using Engine;
using Raylib_cs;

namespace Desktop.Tests.Rendering;

/// <summary>A square window drawing a headless host's scene, one picture per step, read back pixel by pixel.</summary>
internal sealed class ScenePicture : IDisposable
{
    private readonly HeadlessHost _host;

    public ScenePicture(HeadlessHost host, int size, string title)
    {
        _host = host;
        Size = size;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(size, size, title);
        Renderer = new SceneRenderer(host.Runtime.Options.ResourcesFolder);
    }

    public int Size { get; }

    /// <summary>A main camera on a black sky looking straight down at the origin, where a 10-wide ground just fills its 60° view.</summary>
    public static Engine.Camera CameraOverGround()
    {
        var camera = new SceneObject("Camera") { Tag = Engine.Camera.MainTag };
        camera.Transform.Position = new System.Numerics.Vector3(0, 8.66f, 0);
        camera.Transform.EulerAngles = new System.Numerics.Vector3(90, 0, 0);
        var view = camera.AddComponent<Engine.Camera>();
        view.BackgroundColor = Engine.Color.Black;
        return view;
    }
    public SceneRenderer Renderer { get; }

    /// <summary>Steps the host and draws a frame; the pixels row by row from the top.</summary>
    public Raylib_cs.Color[] Draw()
    {
        _host.Step();
        Raylib.BeginDrawing();
        Renderer.Draw(_host.Runtime, new System.Drawing.RectangleF(0, 0, Size, Size));
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var pixels = new Raylib_cs.Color[Size * Size];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                pixels[y * Size + x] = Raylib.GetImageColor(image, x, y);
        Raylib.UnloadImage(image);
        return pixels;
    }

    public void Dispose()
    {
        Renderer.Dispose();
        Raylib.CloseWindow();
    }
}
