/*
 * Builds the game's screens in each shipped language and collects the labels whose text does not
 * fit. One hidden window serves all languages, while MeasureEveryScreen creates a new host for
 * each and adds to a shared list. The list is asserted only at the end, so one failure names the
 * overflows of all languages.
 */
using Desktop.Ui;
using Engine;
using Engine.UI;
using Game.Core.Text;
using Game.Scenes;
using Game.Scenes.Gate;
using Raylib_cs;

namespace Desktop.Tests.Ui;

public class TextFitTests
{
    private const int Width = 540, Height = 960;

    [WindowFact]
    public void Every_text_of_every_screen_fits_its_box_at_540_by_960_in_every_language()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // InitWindow reads the flags, so they have to be set before it.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "text fit test");
        var overflowing = new List<string>();
        try
        {
            foreach (var code in Texts.Shipped) MeasureEveryScreen(code, overflowing);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        Assert.Empty(overflowing);
    }

    /// <summary>Every screen, panel and hint of the game built in one language, all shown at once and measured.</summary>
    private static void MeasureEveryScreen(string code, List<string> overflowing)
    {
        using var host = new HeadlessHost(screenWidth: Width, screenHeight: Height);
        try
        {
            Texts.Use(code, host.Runtime.Assets);
            GameScenes.Register(host.Runtime.Scenes);
            host.Runtime.Scenes.Load(GameScenes.Game);
            var gate = GatePanelBuilder.Build(new SceneObject("Survivor").Transform);
            host.Step(2);
            gate.Question!.Text = LongestQuestion();
            // The largest sum two of the gate's numbers can give: nine plus nine.
            foreach (var answer in gate.Answers) answer.Text = 18.ToString(Texts.Culture);
            foreach (var label in SceneObject.FindObjectsOfType<Label>(includeInactive: true)) Show(label.SceneObject);
            using var painter = new UiPainter(host.Runtime.Assets.Root);
            // The list already holds earlier languages' entries, so only those added from this
            // index on get this language's code.
            var before = overflowing.Count;
            var measured = painter.MeasureLabels(host.Runtime, Width, Height, overflowing);
            for (var i = before; i < overflowing.Count; i++) overflowing[i] = $"{code} {overflowing[i]}";
            // Without a lower bound, a scene that failed to build would pass with nothing
            // measured.
            Assert.True(measured > 100, $"{code}: only {measured} labels were measured");
        }
        finally
        {
            // The chosen language is static state, so it is put back even when measuring fails.
            Texts.Use(Texts.Fallback, host.Runtime.Assets);
        }
    }

    private static readonly string[] GateNumbers = ["two", "three", "four", "five", "six", "seven", "eight", "nine"];

    private static string LongestQuestion()
    {
        // Longest by characters after translation, not by drawn width; on a tie the first word
        // wins.
        var longest = GateNumbers.Select(Texts.Get).MaxBy(word => word.Length);
        return Texts.Format("What is {0} plus {1}?", longest!, longest!);
    }

    /// <summary>Shows the object and everything above it, fully opaque.</summary>
    private static void Show(SceneObject obj)
    {
        // Climbs to the root, because an inactive or transparent parent would hide the label even
        // when its own object is active.
        for (var at = obj.Transform; at is not null; at = at.Parent)
        {
            at.SceneObject.SetActive(true);
            if (at.SceneObject.GetComponent<CanvasGroup>() is { } group) group.Alpha = 1;
        }
    }
}
