/*
 * Runs the cross-promotion strip in a headless engine against a real local backend, checking which
 * games it shows, how hiding affects playback and what a click opens. Each test builds its
 * InHouseRig before the strip, because the rig's constructor sets the backend address and this
 * app's bundle id. StartStrip then runs frames until the strip is ready, after which a test calls
 * the strip directly or sends keys and pointer input through the rig's host. Simulated time moves
 * only when the rig runs or steps, so waiting for downloads, decoding or an animation means
 * running frames.
 */
using Backend.Ads;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>The cross-promotion strip with the backend's catalogue and clips.</summary>
public sealed class CrossPromotionTests
{
    /// <summary>
    /// Ready does not mean there is something to show: a rejected catalogue also ends in IsReady,
    /// with Games left null.
    /// </summary>
    private static CrossManager StartStrip(InHouseRig rig)
    {
        var strip = CrossPromoStrip.Create();
        rig.RunUntil(() => strip.IsReady);
        return strip;
    }

    private static bool Shown(CrossManager strip) => strip.XPromoPanel!.SceneObject.ActiveSelf;

    [Fact]
    public void Cycles_show_the_eligible_games_in_index_order_and_never_this_app_an_unavailable_game_or_one_not_on_Android()
    {
        using var rig = new InHouseRig();
        var strip = StartStrip(rig);
        var seen = new List<string>();
        var ads = Backend.Ads.AdCatalog.Defaults;
        // One pass more than there are ads, so the last one must wrap round to the first game.
        for (var i = 0; i <= ads.Length; i++)
        {
            // The call moves CurrentGame on at once, so it can be read without running a frame.
            // The first call yields the first game.
            strip.PrepareVideo();
            seen.Add(strip.CurrentGame!.GameName);
            Assert.All(strip.CurrentGame.VideoContent, v => Assert.True(v.Available));
        }
        Assert.Equal([.. ads.Select(a => a.GameName), ads[0].GameName], seen);
    }

    [Fact]
    public void Shown_it_plays_a_video_with_the_game_s_name_and_a_drawn_button_and_hiding_then_showing_resumes_it()
    {
        using var rig = new InHouseRig();
        var strip = StartStrip(rig);
        strip.ShowPromo();
        rig.RunUntil(() => Shown(strip) && strip.VideoPlayer!.IsPlaying && strip.GameName!.Text.Length > 0);
        Assert.Equal("Bus Jam Kids", strip.GameName!.Text);
        Assert.Contains(strip.ButtonText, strip.Games!.PlayNow);
        Assert.Equal(Engine.Color.FromHex(strip.ButtonColor), strip.ButtonImage!.Color);
        // Playback has to leave the start of the clip, or a restart from zero would pass for a
        // resume below.
        rig.Run(1.5);

        strip.HidePromo();
        // Taken after hiding, so the two seconds run next would expose a player that kept going
        // while hidden.
        var (url, at) = (strip.VideoPlayer!.Url, strip.VideoPlayer.Time);
        Assert.False(Shown(strip));
        rig.Run(2);
        strip.ShowPromo();
        Assert.True(Shown(strip));
        Assert.Equal(url, strip.VideoPlayer.Url);
        Assert.Equal(at, strip.VideoPlayer.Time, 3);
        Assert.True(strip.IsPromoPlaying());
    }

    [Fact]
    public void A_video_prepared_while_the_strip_is_hidden_shows_later_with_its_game_s_name_button_and_click_label()
    {
        using var rig = new InHouseRig();
        var strip = StartStrip(rig);
        strip.ShowPromo();
        // Hidden again before any frame runs, so the clip finishes preparing while the strip is
        // out of sight.
        strip.HidePromo();
        rig.RunUntil(() => strip.VideoPlayer!.IsPrepared, 20);
        rig.Host.Step(2);

        strip.ShowPromo();
        rig.Host.Step(2);
        Assert.True(Shown(strip));
        Assert.Equal("Bus Jam Kids", strip.GameName!.Text);
        Assert.Contains(strip.PlayText!.Text, strip.Games!.PlayNow);
        Assert.Equal(Engine.Color.FromHex(strip.ButtonColor), strip.ButtonImage!.Color);
        rig.Host.Runtime.Gate.Pass();
        strip.OnFireButtonPressed();
        // Assert.Single returns the only opened address, so this checks both that one press opened
        // one address and that its label joins the colour, the text on the button and the clip
        // name.
        Assert.Contains($"creatives={strip.ButtonColor}-{strip.PlayText.Text}-busjam_v1_promo", Assert.Single(rig.Platform.Opened));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tester_shows_the_strip_with_S_hides_it_with_H_and_sees_the_pointer_overlay(bool tester)
    {
        // The override is static, so it is set before the strip exists and reset in the finally
        // block, which also runs after a failed assertion or the early return.
        SdkSettings.Overrides = new() { ThisDeviceIsTester = tester };
        try
        {
            using var rig = new InHouseRig();
            var strip = StartStrip(rig);
            rig.Host.PressKey('s');
            rig.Host.Step();
            Assert.Equal(tester, strip.IsPromoPlaying());
            rig.Host.PressKey('H');
            rig.Host.Step();
            Assert.False(strip.IsPromoPlaying());

            var overlay = Engine.SceneObject.FindObjectOfType<CursorVideo>();
            // The overlay exists only for a tester; the other case ends at the return below.
            Assert.Equal(tester, overlay is not null);
            if (overlay is null) return;
            var press = new System.Numerics.Vector2(200, 300);
            rig.Host.PointerDown(press);
            rig.Host.Step();
            Assert.True(overlay.Cursor!.SceneObject.ActiveSelf);
            Assert.Equal(overlay.PressedCursorColor, overlay.Cursor.Color);
            Assert.Equal(overlay.Canvas!.ScreenToCanvas(press), overlay.Highlight!.Rect.AnchoredPosition);
            Assert.True(Engine.Tweening.Tweens.IsTweening(CursorVideo.HighlightTweenId));
            rig.Host.PointerUp();
            rig.Host.Step();
            Assert.Equal(overlay.DefaultCursorColor, overlay.Cursor.Color);
        }
        finally
        {
            SdkSettings.Overrides = new();
        }
    }

    [Fact]
    public void Two_quick_taps_open_the_click_address_twice_but_run_one_click_animation()
    {
        using var rig = new InHouseRig();
        var strip = StartStrip(rig);
        strip.ShowPromo();
        rig.RunUntil(() => Shown(strip) && strip.GameName!.Text.Length > 0);
        // The resting scale, read before the first press, is the base for both the peak and the
        // final size.
        var scale = strip.XPromoPanel!.Transform.LocalScale.X;

        rig.Host.Runtime.Gate.Pass();
        strip.OnFireButtonPressed();
        rig.Host.Step(2);
        strip.OnFireButtonPressed();
        var largest = 0f;
        // The condition also samples the scale each time it is checked, catching the peak before
        // the animation ends.
        rig.RunUntil(() =>
        {
            largest = Math.Max(largest, strip.XPromoPanel.Transform.LocalScale.X);
            return !strip.OnCoroutine;
        }, 2);

        var label = $"{strip.ButtonColor}-{strip.ButtonText}-busjam_v1_promo";
        var expected = $"{rig.Backend.BaseUrl}{AdEndpoints.ClickPath}?app={InHouseRig.AppBundle}&placement=crosspromo&creatives={label}&game=com.tolvo.busjam";
        Assert.Equal([expected, expected], rig.Platform.Opened);
        // One animation peaks at 1.05 times the resting scale. A second one stacked on it could
        // reach 1.05 × 1.05 = 1.1025, well outside this range.
        Assert.InRange(largest, scale * 1.049f, scale * 1.0501f);
        Assert.Equal(scale, strip.XPromoPanel.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void A_catalogue_with_error_anywhere_in_it_even_in_a_game_s_name_counts_as_none()
    {
        // The entry is well formed, but "Terror" contains the letters "error", which is enough to
        // have the whole catalogue refused.
        const string Ads = """[{"gameName":"Terror Town","bundleId":"com.tolvo.terror","videoName":"terror_v","endCardName":"terror_e"}]""";
        using var rig = new InHouseRig(Ads);
        var strip = StartStrip(rig);
        Assert.Null(strip.Games);
        strip.ShowPromo();
        rig.Run(1);
        Assert.False(Shown(strip));
        Assert.False(strip.IsPromoPlaying());
    }

    [Fact]
    public void With_no_game_to_promote_the_strip_stays_hidden_and_stops_trying()
    {
        // The only game carries the rig's own bundle id, so the catalogue loads and Games is set,
        // yet nothing in it is eligible.
        const string Ads = """[{"gameName":"Kids Room","bundleId":"com.tolvo.kidsroom","videoName":"own_v","endCardName":"own_e"}]""";
        using var rig = new InHouseRig(Ads);
        var strip = StartStrip(rig);
        Assert.NotNull(strip.Games);
        strip.ShowPromo();
        rig.Run(3);

        Assert.False(Shown(strip));
        Assert.False(strip.IsPromoPlaying());
        // Exactly one line after three simulated seconds shows that the strip does not keep
        // searching.
        Assert.Equal(1, rig.Log.Count("[CrossPromo] The catalogue holds no game to promote."));
    }
}
