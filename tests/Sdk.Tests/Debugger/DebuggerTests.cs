/*
 * Exercises the debug panel by starting the SDK with a chosen tester list, waiting for the game
 * scene and then working the panel through taps, drags or direct calls. The panel holds foldable
 * sections in Elements, and each test finds its section there by type. Opening, closing and
 * folding are animated, so the tests advance the host before they read sizes or stages. The panel
 * also hides the ad banner while it is open and keeps secrets out of its labels.
 */
using Engine;
using Engine.UI;
using Sdk.Tests.Support;
using Tolvo.UI;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests.Debugger;

/// <summary>The testers' debug panel in the headless host, started the way start-up opens it.</summary>
public sealed class DebuggerTests
{
    /// <summary>
    /// Equals the advertising identifier the bed's device reports, so listing it is what makes the
    /// panel appear.
    /// </summary>
    private const string Tester = "ad-id-1";
    private const string AttributionSecret = "attribution-secret-555";

    /// <summary>
    /// The testers text is pasted into a JSON array as it stands, so each identifier must bring its
    /// own quotes; empty text gives an empty list. The attribution entries run from key0 to one
    /// below the count. Both the dependency check and the fetch are completed here, and the extra
    /// frames after the scene has loaded let the panel settle.
    /// </summary>
    private static SdkTestBed StartedBed(string testers, int attributionEntries = 3)
    {
        var config = BedAssets.DefaultConfig();
        config.AttributionAppSecret = AttributionSecret;
        config.AttributionEvents = Enumerable.Range(0, attributionEntries).Select(i => new TolvoAttributionEvent { Key = $"key{i}", Value = $"tok{i}" }).ToArray();
        var bed = new SdkTestBed(new BedAssets { ConfigData = BedAssets.Json(config), SdkSettings = $$"""{ "testersList": [{{testers}}] }""" });
        bed.Start();
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        bed.Analytics.CompleteFetch(LastFetchStatus.Success);
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        bed.Host.Step(3);
        return bed;
    }

    /// <summary>
    /// The type is written in full because a bare Debugger would mean this test namespace. The
    /// result is null when the device is not a tester's.
    /// </summary>
    private static TolvoSdk.Debugger? Panel => SceneObject.FindObjectOfType<TolvoSdk.Debugger>(includeInactive: true);

    /// <summary>
    /// The identifier is compared with case, so AD-ID-1 does not match, and its position in the
    /// list does not matter.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("\"AD-ID-1\", \"someone-else\"", false)]
    [InlineData("\"someone-else\", \"ad-id-1\"", true)]
    public void The_panel_exists_only_on_a_device_whose_advertising_identifier_is_in_the_tester_list(string testers, bool exists)
    {
        using var bed = StartedBed(testers);
        Assert.Equal(exists, Panel is not null);
    }

    [Fact]
    public void Every_section_starts_folded_and_the_list_is_as_tall_as_its_parts()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        var panel = Panel!;
        bed.Host.Advance(2);
        Assert.Equal(8, panel.Elements.Count);
        Assert.All(panel.Elements, e => Assert.Equal(Stage.IsClose, e.CurrentStage));
        // Eight folded headers of 125 add 1000 to the fixed 450 and 100, which makes 1550.
        Assert.Equal(450 + 8 * 125 + 100, panel.ListHeight());
        Assert.Equal(0, panel.PanelContainer!.Size.Y, 1);

        var general = panel.Elements.OfType<DebuggerGeneral>().Single();
        bed.Host.Tap(UiBuilder.ScreenCenter(panel.OpenButton!));
        // The corner button is in a child's reach: the panel waits for a grown-up.
        Assert.True(bed.Host.Runtime.Gate.IsAsking);
        Assert.True(panel.OpenButton!.SceneObject.ActiveSelf);
        // Only passing the gate opens the panel; until then the corner button stays visible.
        bed.Host.Runtime.Gate.Pass();
        Assert.False(panel.OpenButton.SceneObject.ActiveSelf);
        bed.Host.Advance(2);
        bed.Host.Tap(UiBuilder.ScreenCenter(general.CoreButton!));
        bed.Host.Advance(2);
        Assert.Equal(Stage.IsOpen, general.CurrentStage);
        // The open section gives up its 125 and counts its content's height plus 25 instead, while
        // the other seven stay folded.
        Assert.Equal(450 + 7 * 125 + general.LayoutGroupHeight + 25 + 100, panel.ListHeight());
    }

    [Fact]
    public void Opening_hides_the_banner_and_it_comes_back_once_the_panel_has_closed()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        var panel = Panel!;
        // The banner has to be visible first, or hiding it would prove nothing.
        bed.Mediation.BannerEvents.RaiseLoaded(FakeMediation.Ad("banner-unit"));
        bed.Host.Step();
        Assert.True(bed.Mediation.BannerVisible);
        // A direct call skips the gate, which guards only the corner button.
        panel.Open();
        Assert.False(bed.Mediation.BannerVisible);
        Assert.False(panel.OpenButton!.SceneObject.ActiveSelf);
        bed.Host.Advance(2);
        Assert.Equal(Stage.IsOpen, panel.CurrentStage);
        Assert.Equal(0.95f * panel.GetComponentInParent<Canvas>()!.Size.Y, panel.PanelContainer!.Size.Y, 1);

        panel.Close();
        // After two frames the closing animation is still running, and the banner must stay hidden
        // until it has finished.
        bed.Host.Step(2);
        Assert.False(bed.Mediation.BannerVisible);
        bed.Host.Advance(2);
        Assert.Equal(Stage.IsClose, panel.CurrentStage);
        Assert.True(panel.OpenButton.SceneObject.ActiveSelf);
        Assert.True(bed.Mediation.BannerVisible);
    }

    [Fact]
    public void Secrets_never_show_in_the_clear_and_ten_attribution_entries_make_a_list_1055_tall()
    {
        using var bed = StartedBed($"\"{Tester}\"", attributionEntries: 10);
        var panel = Panel!;
        var attribution = panel.Elements.OfType<DebuggerAttribution>().Single();
        // The secret shows only that it is present, while the app token is shown in full. The
        // mediation key below keeps its first two characters and its length of 27.
        Assert.Equal("set", attribution.ValueLabel("App secret")!.Text);
        Assert.Equal("app-token-987654", attribution.ValueLabel("App token")!.Text);
        Assert.Equal(1055, attribution.EventsPanel!.Group!.Size.Y, 1);
        Assert.Equal("me*** (27 chars)", panel.Elements.OfType<DebuggerTools>().Single().ValueLabel("Mediation key")!.Text);
        // Inactive labels are included so that text inside folded sections is searched too.
        // Finding key9 further down proves that the search reached the last of the ten entries.
        var texts = panel.GetComponentsInChildren<Label>(includeInactive: true).Select(l => l.Text).ToList();
        Assert.DoesNotContain(texts, t => t.Contains(AttributionSecret) || t.Contains("mediation-secret-key-123456"));
        Assert.Contains("key9", texts);
    }

    [Fact]
    public void The_remote_section_lists_every_key_in_force_with_its_value_and_the_switches_read_the_configuration()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        // Changed on the service after start-up without a new fetch, so the row must go on showing
        // 30, the value in force.
        bed.Analytics.Remote["ads_interval"] = "40";
        var panel = Panel!;
        // Keeps only the rows whose nearest list is the remote one, since other sections have rows
        // too. Building the dictionary throws if a key is listed twice.
        var rows = panel.GetComponentsInChildren<DebuggerRow>(includeInactive: true)
            .Where(r => r.GetComponentInParent<DebuggerList>() == panel.Elements.OfType<DebuggerAnalytics>().Single().RemotePanel)
            .ToDictionary(r => r.Title!.Text, r => r.Value!.Text);
        Assert.Equal("30", rows["ads_interval"]);
        Assert.Equal("1,234.5", rows["ratio"]);
        Assert.Equal("False", panel.Elements.OfType<DebuggerTolvoAds>().Single().ValueLabel("useTolvoAds")!.Text);
        Assert.Equal(DebuggerSwitch.Off, panel.Elements.OfType<DebuggerTolvoAds>().Single().ValueLabel("useTolvoAds")!.Color);
        Assert.Equal("NaN", panel.Elements.OfType<DebuggerGameStats>().Single().ValueLabel("iOS key")!.Text);
    }

    [Fact]
    public void A_quick_tap_on_a_header_toggles_it_but_a_long_drag_that_starts_on_it_does_not()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        var panel = Panel!;
        panel.Open();
        bed.Host.Advance(2);
        var general = panel.Elements.OfType<DebuggerGeneral>().Single();
        var header = UiBuilder.ScreenCenter(general.CoreButton!);

        // The pointer moves only four units, but over 0.3 seconds, and that must not count as a
        // tap. The header also has to be usable again afterwards, or the real tap below would
        // fail.
        bed.Host.Drag(header, header + new System.Numerics.Vector2(0, 4), 0.3f);
        bed.Host.Advance(1);
        Assert.Equal(Stage.IsClose, general.CurrentStage);
        Assert.True(general.CoreButton!.Interactable);

        bed.Host.Tap(header);
        bed.Host.Advance(1);
        Assert.Equal(Stage.IsOpen, general.CurrentStage);
    }

    [Fact]
    public void Dragging_the_open_list_scrolls_it_and_it_stops_at_its_top()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        var panel = Panel!;
        panel.Open();
        // Unfolding the sections makes the list taller than the view, so there is something to
        // scroll.
        foreach (var section in panel.Elements) section.ButtonClick();
        bed.Host.Advance(2);
        var content = panel.LayoutGroup!;
        var middle = new System.Numerics.Vector2(Screen.Width / 2f, Screen.Height / 2f);

        bed.Host.Drag(middle, middle + new System.Numerics.Vector2(0, 500), 0.5f);
        var scrolled = content.AnchoredPosition.Y;
        Assert.True(scrolled > 400, $"scrolled {scrolled}");
        // Dragging back by 1500 is more than was scrolled, so the list would pass its top if
        // nothing stopped it; the two seconds let it come to rest.
        bed.Host.Drag(middle, middle - new System.Numerics.Vector2(0, 1500), 0.5f);
        bed.Host.Advance(2);
        Assert.Equal(0, content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void The_frame_rate_counter_turns_on_and_off()
    {
        using var bed = StartedBed($"\"{Tester}\"");
        var tools = Panel!.Elements.OfType<DebuggerTools>().Single();
        Assert.False(tools.FpsText!.SceneObject.ActiveSelf);
        tools.EnableFrameRate();
        bed.Host.Advance(1.1);
        Assert.True(tools.FpsText.SceneObject.ActiveSelf);
        // One frame of 1/60 s, cut to a whole number.
        Assert.True(tools.FpsText.Text is "59" or "60", tools.FpsText.Text);
        Assert.Equal(DebuggerSwitch.On, tools.FrameEnableImage!.Color);
        // The method is a toggle despite its name: this second call turns the counter off again.
        tools.EnableFrameRate();
        Assert.False(tools.FpsText.SceneObject.ActiveSelf);
    }
}
