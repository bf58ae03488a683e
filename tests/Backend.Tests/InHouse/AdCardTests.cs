using Backend.Ads;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>Showing a ready in-house ad: the card's flow, its buttons, and what the backend and the tracker see.</summary>
public sealed class AdCardTests : IDisposable
{
    private readonly InHouseRig rig = new();
    private readonly TolvoAds ads;

    public AdCardTests()
    {
        ads = rig.Start();
        rig.RunUntilReady();
    }

    public void Dispose() => rig.Dispose();

    [Fact]
    public void An_interstitial_can_be_skipped_once_its_5_s_countdown_ends_and_the_open_callback_ran_before_the_show_returned()
    {
        var opened = false;
        var closed = 0;
        Assert.True(ads.ShowInterstitial(() => opened = true, () => closed++));
        Assert.True(opened);
        Assert.False(ads.adReady);
        var card = rig.Card!;
        Assert.Equal(TolvoAds.InterstitialCardName, card.SceneObject.Name);
        Assert.Equal("5", card.timer!.time!.Text);

        rig.Run(4.9);
        Assert.False(InHouseRig.Visible(card.skipButton));
        Assert.False(InHouseRig.Visible(card.storeButton));
        rig.Run(0.2);
        Assert.True(InHouseRig.Visible(card.skipButton));
        Assert.True(InHouseRig.Visible(card.storeButton));
        Assert.False(InHouseRig.Visible(card.timer));

        rig.Click(card.skipButton);
        Assert.True(card.onEndCard);
        Assert.True(InHouseRig.Visible(card.endCard));
        Assert.False(InHouseRig.Visible(card.skipButton));
        Assert.False(InHouseRig.Visible(card.videoController));
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_rewarded_card_counts_down_the_whole_video_and_closes_only_from_the_end_card()
    {
        var closed = 0;
        var closedBeforeAction = 0;
        ads.Closed += () => closedBeforeAction += closed == 0 ? 1 : 0;
        var shownAt = rig.Host.Clock.Now;
        Assert.True(ads.ShowRewarded(null, () => closed++));
        var card = rig.Card!;
        Assert.Equal(TolvoAds.RewardedCardName, card.SceneObject.Name);
        Assert.Equal("6", card.timer!.time!.Text);

        rig.RunUntil(() => card.onEndCard, 30);
        Assert.True(rig.Host.Clock.Now - shownAt is >= 6 and < 8, $"end card after {rig.Host.Clock.Now - shownAt} s");
        Assert.False(InHouseRig.Visible(card.skipButton));
        Assert.False(InHouseRig.Visible(card.storeButton));
        Assert.True(InHouseRig.Visible(card.endCard));
        var endCardOpened = rig.Host.Clock.Now;

        rig.RunUntil(() => InHouseRig.Visible(card.closeButton), 5);
        Assert.InRange(rig.Host.Clock.Now - endCardOpened, 0.95, 1.05);
        Assert.False(InHouseRig.Visible(card.skipButton));

        rig.Click(card.closeButton);
        Assert.Equal(0, closed);
        rig.Run(0.55);
        Assert.Equal(1, closed);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1, closedBeforeAction); // the facade's pacing clock restarts here, before the close action
        rig.RunUntilReady();
        Assert.Equal("Ball Sort Party", ads.adData!.gameName);
    }

    [Fact]
    public void Store_clicks_open_the_filled_click_address_once_a_grown_up_passed_the_gate_and_leave_the_card_open()
    {
        Assert.True(ads.ShowInterstitial());
        var card = rig.Card!;
        rig.RunUntil(() => InHouseRig.Visible(card.storeButton) && card.storeButton!.pivot!.AnchoredPosition == card.storeButton.initPos, 10);

        rig.Click(card.storeButton);
        Assert.Empty(rig.Platform.Opened);
        rig.Host.Runtime.Gate.Pass();
        rig.Click(card.storeButton);
        var expected = $"{rig.Backend.BaseUrl}{AdEndpoints.ClickPath}?app=com.tolvo.kidsroom&placement=interstitial&creatives=busjam_v1+busjam_ec1&game=com.tolvo.busjam";
        Assert.Equal([expected, expected], rig.Platform.Opened);
        Assert.False(card.IsDestroyed);
        Assert.False(card.onEndCard);
    }

    [Fact]
    public void Showing_reports_the_impression_to_the_tracker_and_to_the_impression_address()
    {
        Assert.True(ads.ShowRewarded());
        rig.RunUntil(() => rig.Tracking.Hits.Count > 0, 10);

        Assert.Equal(new AdHit(AdHitKind.Impression, "com.tolvo.kidsroom", "rewarded", "busjam_v1+busjam_ec1", "com.tolvo.busjam"), rig.Tracking.Hits.Single());
        Assert.Contains("tolvoads_rw_impression", rig.TrackedEvents());
    }

    [Fact]
    public void Without_a_ready_ad_or_a_network_nothing_shows_and_the_interstitial_close_callback_runs_at_once()
    {
        Assert.True(ads.ShowInterstitial());
        var closes = 0;
        Assert.False(ads.ShowInterstitial(null, () => closes++));
        Assert.False(ads.ShowRewarded(() => closes += 10, () => closes += 10));
        Assert.Equal(1, closes);
        var events = rig.TrackedEvents();
        Assert.Contains("tolvoads_inter_unavailable", events);
        Assert.Contains("tolvoads_rw_unavailable", events);

        rig.Platform.IsNetworkReachable = false;
        Assert.False(ads.ShowRewarded());
        Assert.Equal(1, rig.TrackedEvents().Count(e => e == "tolvoads_rw_unavailable"));
    }

    [Fact]
    public void A_card_whose_video_stops_moving_moves_on_to_the_end_card_so_it_can_close()
    {
        try
        {
            Assert.True(ads.ShowRewarded());
            var card = rig.Card!;
            rig.Run(1);
            Assert.False(card.onEndCard);
            // Shortened only now: a busy machine may hold a playing clip on one picture for a moment.
            AdCard.StallLimit = TimeSpan.FromSeconds(0.3);
            // A decoder that stops delivering pictures: the player holds on its last one.
            ads.videoPlayer!.Pause();
            rig.RunUntil(() => card.onEndCard, 60);
            Assert.True(rig.Log.Contains("[TolvoAds] The video stopped before its end; showing the end card."));
            rig.RunUntil(() => InHouseRig.Visible(card.closeButton), 5);
        }
        finally
        {
            AdCard.StallLimit = TimeSpan.FromSeconds(5);
        }
    }
}
