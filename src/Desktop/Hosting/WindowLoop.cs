using Desktop.Audio;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The desktop window: a resizable portrait window with the game view kept at 9:16 between bars, the
/// mouse as the pointer, focus and minimise passed to the game, and the engine's frame around drawing.
/// </summary>
public sealed class WindowLoop
{
    private static readonly Raylib_cs.Color BarColor = new(12, 12, 16, 255);

    /// <summary>
    /// The window's flags. No multisampling: under Mesa's software renderer it costs a quarter of the
    /// frame budget, more than the rest of the 3D pass.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    private readonly Runtime runtime;
    private readonly FrameClock clock;
    private readonly DesktopOptions options;
    private readonly PointerTracker pointer = new();

    public WindowLoop(Runtime runtime, FrameClock clock, DesktopOptions options)
    {
        this.runtime = runtime;
        this.clock = clock;
        this.options = options;
    }

    /// <summary>Turns the mouse's sample into the one the game gets (autoplay puts its own finger here).</summary>
    public Func<PointerSample, PointerSample>? PointerFilter { get; set; }

    /// <summary>A screen tour that drives the run and asks for its pictures.</summary>
    public ScreenTour? Tour { get; set; }

    /// <summary>A recorder of the ad clips' frames that ends the run once it has them all.</summary>
    public ClipRecorder? Clips { get; set; }

    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(options.Width, options.Height, Game.Scenes.TitleArt.GameName);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(clock.IsFast ? 0 : runtime.TargetFrameRate);
        var ui = new UiPainter(runtime.Options.ResourcesFolder);
        var renderer = new SceneRenderer(runtime.Options.ResourcesFolder);
        var audio = RaylibAudio.Open();
        runtime.Audio = audio;
        using var buttons = RawButtonListener.Start();
        try
        {
            Loop(renderer, ui, audio as RaylibAudio, buttons);
            runtime.Quit();
        }
        finally
        {
            runtime.Audio = SilentAudio.Instance;
            (audio as IDisposable)?.Dispose();
            renderer.Dispose();
            ui.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Loop(SceneRenderer renderer, UiPainter ui, RaylibAudio? audio, RawButtonListener? buttons)
    {
        var start = clock.Clock.Now;
        var stats = options.Stats ? new FrameStats() : null;
        var targetFrameRate = runtime.TargetFrameRate;
        while (true)
        {
            clock.Tick(runtime);
            var last = Raylib.WindowShouldClose() || options.QuitAfter is { } limit && clock.Clock.Now - start >= limit;
            if (!clock.IsFast && runtime.TargetFrameRate != targetFrameRate)
            {
                targetFrameRate = runtime.TargetFrameRate;
                Raylib.SetTargetFPS(targetFrameRate);
            }
            var view = GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            runtime.ScreenWidth = view.Width;
            runtime.ScreenHeight = view.Height;
            runtime.SetFocus(Raylib.IsWindowFocused());
            runtime.SetPaused(Raylib.IsWindowMinimized());
            var sample = ReadPointer(view, buttons);
            runtime.Update(PointerFilter?.Invoke(sample) ?? sample);
            audio?.Update();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            renderer.Draw(runtime, view.Rectangle);
            var r = view.Rectangle;
            ui.Draw(runtime, r.X, r.Y, r.Width, r.Height);
            if (last && options.Screenshot is { } file) Screenshots.Save(file);
            if (Tour?.TakeShot() is { } shot) Screenshots.Save(shot, ScreenTour.PictureScale);
            if (Clips?.NextFrame() is { } clipFrame) Screenshots.Save(clipFrame, ClipRecorder.PictureScale, quiet: true);
            last |= Tour is { Done: true } || Clips is { Done: true };
            buttons?.Latch();
            Raylib.EndDrawing();
            runtime.EndFrame();
            stats?.FrameEnded();
            if (!last) continue;
            if (stats is not null) Console.WriteLine(stats.Summary());
            return;
        }
    }

    private PointerSample ReadPointer(GameView view, RawButtonListener? buttons)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var button = buttons?.Read() ?? new ButtonReading(touching || Raylib.IsMouseButtonDown(MouseButton.Left), Changes: 0);
        return pointer.Next(window, button, touching || Raylib.IsCursorOnScreen(), view);
    }
}
