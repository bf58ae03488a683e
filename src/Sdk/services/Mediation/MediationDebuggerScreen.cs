/*
 * Shows a text report that is rebuilt every frame from a callback. Open builds the canvas, keeps
 * the callback and fills the label; Update then calls it again and replaces the text, until the
 * close button destroys the root. Describe is the formatter that LocalMediation's callback uses to
 * turn its facts and ad units into that report.
 */
using System.Text;
using Tolvo.UI;

namespace TolvoSdk.Services;

/// <summary>The simulated network's test screen: the service's state and every ad unit's state, live, until closed.</summary>
public sealed class MediationDebuggerScreen : Component
{
    public const string CloseButtonName = "MediationDebuggerClose";
    public const int SortOrder = 1100;

    /// <summary>
    /// Null between AddComponent and the assignment in Open, which is why Update checks it.
    /// </summary>
    private Func<string>? _describe;
    private Label? _body;

    public Button? CloseButton { get; private set; }

    internal static MediationDebuggerScreen Open(Func<string> describe)
    {
        using (Runtime.Require().Objects.Construct())
        {
            var root = UiBuilder.OverlayCanvas("MediationDebugger", SortOrder);
            var screen = root.AddComponent<MediationDebuggerScreen>();
            screen._describe = describe;
            var backdrop = UiBuilder.Panel(root.Transform, "Backdrop", Color.FromHex("#F4F6FB"), 0, r => r.Stretch());
            UiBuilder.Text(backdrop.Transform, "Title", "Mediation test screen", 72, SdkColors.Night,
                r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(960, 110), new Vector2(0.5f, 0.5f)));
            // The first call happens here, so the label has its text before any Update runs.
            screen._body = UiBuilder.Text(backdrop.Transform, "Units", describe(), 44, Color.FromHex("#333A56"), r => r.Stretch(70, 320, 70, 240));
            screen._body.Alignment = TextAlignment.TopLeft;
            screen._body.Wrap = true;
            screen._body.AutoShrink = false;
            screen.CloseButton = UiBuilder.Button(backdrop.Transform, CloseButtonName, "Close", SdkColors.Coral,
                new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(480, 140));
            // Destroying the root takes this component with it, which ends the refresh;
            // LocalMediation checks IsDestroyed and opens a new screen next time.
            screen.CloseButton.AddListener(() => SceneObject.Destroy(root));
            return screen;
        }
    }

    public string Text => _body?.Text ?? "";

    protected override void Update()
    {
        // Runs every frame while the screen is open, so the callback should stay cheap and free of
        // side effects.
        if (_body is not null && _describe is not null) _body.Text = _describe();
    }

    /// <summary>
    /// Writes one "label: value" line per fact, such as "Initialised: yes", then a blank line, then
    /// one line per unit with format, id and status.
    /// </summary>
    internal static string Describe(IEnumerable<(string Label, string Value)> facts, IEnumerable<SimulatedAdUnit> units)
    {
        var text = new StringBuilder();
        foreach (var (label, value) in facts) text.Append(label).Append(": ").Append(value).Append('\n');
        text.Append('\n');
        foreach (var unit in units)
        {
            // A unit whose id is still empty gets a placeholder, so its line does not show a gap.
            var id = unit.AdUnitId.Length == 0 ? "(not set up)" : unit.AdUnitId;
            text.Append(unit.Format).Append("  ").Append(id).Append("  ").Append(unit.Status).Append('\n');
        }
        return text.ToString();
    }
}
