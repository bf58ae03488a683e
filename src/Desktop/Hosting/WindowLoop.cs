using Desktop.Audio;
using Desktop.Hosting.Recording;
using Desktop.Rendering;
using Desktop.Ui;
using Engine;
using Engine.Audio;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The desktop window: a resizable portrait window with the game view kept at 9:16 between bars, the
/// mouse as the pointer, the game held while the window is in the background, F11 or Alt+Enter for
/// fullscreen, Esc as the back key, its place remembered in the data folder, and the engine's frame
/// around drawing.
/// </summary>
public sealed class WindowLoop
{
    private static readonly Raylib_cs.Color BarColor = Game.Core.Look.Palette.Ink.ToRaylib();
    /// <summary>A held game redraws its picture only this often: enough to repaint an uncovered window.</summary>
    private const int HeldFrameRate = 10;
    private static readonly Action Back = static () => Game.Core.BackNavigation.Press();

    /// <summary>
    /// The window's flags. No multisampling: under Mesa's software renderer it costs a quarter of the
    /// frame budget, more than the rest of the 3D pass.
    /// </summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow;

    private readonly Runtime _runtime;
    private readonly FrameClock _clock;
    private readonly DesktopOptions _options;
    private readonly PointerTracker _pointer = new();
    private readonly WindowScreen _screen = new();

    public WindowLoop(Runtime runtime, FrameClock clock, DesktopOptions options)
    {
        _runtime = runtime;
        _clock = clock;
        _options = options;
    }

    /// <summary>Turns the mouse's sample into the one the game gets (autoplay puts its own finger here).</summary>
    public Func<PointerSample, PointerSample>? PointerFilter { get; set; }

    /// <summary>A recording that keeps the session, or a replay that plays one back in place of the mouse and window.</summary>
    public ISessionTap? Session { get; set; }

    /// <summary>Signals that close the window as its close button does.</summary>
    public CloseSignals? CloseSignals { get; init; }

    /// <summary>A screen tour that drives the run and asks for its pictures.</summary>
    public ScreenTour? Tour { get; set; }

    /// <summary>A player's window opens where it was last time; a run with a set size or pictures to take keeps to its own.</summary>
    private bool RemembersPlacement => _options.HasDefaultSize && _options.Screenshot is null && _options.Tour is null;

    /// <summary>A recorder of the ad clips' frames that ends the run once it has them all.</summary>
    public ClipRecorder? Clips { get; set; }

    public void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(WindowFlags);
        var placement = RemembersPlacement ? WindowPlacement.Load(_runtime.DataFolder) : null;
        Raylib.InitWindow(placement?.Width ?? _options.Width, placement?.Height ?? _options.Height, Game.Scenes.TitleArt.GameName);
        if (placement is not null) _screen.Restore(placement);
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(_clock.IsFast ? 0 : _runtime.TargetFrameRate);
        var ui = new UiPainter(_runtime.Options.ResourcesFolder);
        var renderer = new SceneRenderer(_runtime.Options.ResourcesFolder);
        var audio = RaylibAudio.Open();
        _runtime.Audio = audio;
        using var buttons = RawButtonListener.Start();
        try
        {
            Loop(renderer, ui, audio as RaylibAudio, buttons);
            _runtime.Quit();
            if (RemembersPlacement) _screen.Current().Save(_runtime.DataFolder);
        }
        finally
        {
            _runtime.Audio = SilentAudio.Instance;
            (audio as IDisposable)?.Dispose();
            renderer.Dispose();
            ui.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void Loop(SceneRenderer renderer, UiPainter ui, RaylibAudio? audio, RawButtonListener? buttons)
    {
        var start = _clock.Clock.Now;
        var stats = _options.Stats ? new FrameStats() : null;
        var pause = new InactivityPause(_runtime, _clock, audio);
        var frameRate = _runtime.TargetFrameRate;
        while (true)
        {
            pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized());
            var wantedRate = _clock.IsFast ? 0 : pause.IsHolding ? HeldFrameRate : _runtime.TargetFrameRate;
            if (wantedRate != frameRate)
            {
                frameRate = wantedRate;
                Raylib.SetTargetFPS(frameRate);
            }
            _clock.Tick(_runtime);
            var last = Raylib.WindowShouldClose() || CloseSignals is { Asked: true } || _options.QuitAfter is { } limit && _clock.Clock.Now - start >= limit;
            ReadKeys();
            var view = GameView.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var sample = ReadPointer(view, buttons);
            // A held game runs no frames, so a recording keeps only the frames the game really played.
            if (!pause.IsHolding)
            {
                var frame = new HostFrame(view.Width, view.Height, Raylib.IsWindowFocused(), Raylib.IsWindowMinimized(), PointerFilter?.Invoke(sample) ?? sample);
                if (Session is not null) frame = Session.Pass(frame);
                frame.ApplyTo(_runtime);
                for (var key = Raylib.GetCharPressed(); key > 0; key = Raylib.GetCharPressed()) _runtime.Input.QueueKeyPress((char)key);
                _runtime.Update(frame.Sample);
                audio?.Update();
            }
            last |= Session is { Finished: true };

            Raylib.BeginDrawing();
            Raylib.ClearBackground(BarColor);
            // A tour draws only the frames it takes a picture of: drawing is most of a frame's cost.
            if (Tour is not { PictureDue: false })
            {
                if (!ui.CoversView(_runtime)) renderer.Draw(_runtime, view.Rectangle);
                var r = view.Rectangle;
                ui.Draw(_runtime, r.X, r.Y, r.Width, r.Height);
            }
            if (last && _options.Screenshot is { } file) Screenshots.Save(file);
            Tour?.TakePicture();
            if (Clips?.NextFrame() is { } clipFrame) Screenshots.Save(clipFrame, ClipRecorder.PictureScale, quiet: true);
            last |= Tour is { Done: true } || Clips is { Done: true };
            buttons?.Latch();
            Raylib.EndDrawing();
            if (!pause.IsHolding) _runtime.EndFrame();
            stats?.FrameEnded();
            if (!last) continue;
            if (stats is not null) Console.WriteLine(stats.Summary());
            return;
        }
    }

    /// <summary>F11 or Alt+Enter toggles fullscreen; Esc is the back key, pressed at the start of the next game frame.</summary>
    private void ReadKeys()
    {
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))
            _screen.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) _runtime.Post(Back);
    }

    private PointerSample ReadPointer(GameView view, RawButtonListener? buttons)
    {
        var touching = Raylib.GetTouchPointCount() > 0;
        var window = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        var button = buttons?.Read() ?? new ButtonReading(touching || Raylib.IsMouseButtonDown(MouseButton.Left), Changes: 0);
        return _pointer.Next(window, button, touching || Raylib.IsCursorOnScreen(), view);
    }
}
