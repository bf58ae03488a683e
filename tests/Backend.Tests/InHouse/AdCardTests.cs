/*
 * Drives the SDK's ad card from showing to closing against a real ad service, with InHouseRig
 * supplying the host, clock, clicks and platform. The constructor starts the ads and runs until
 * one is ready, so each test begins with an ad that can be shown at once. Time passes through the
 * rig's Run and RunUntil, and the tests look at the card between those steps. What was reported is
 * then read from the service's tracking log and the tracked events.
 */
using Backend.Ads;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>Showing a ready in-house ad: the card's flow, its buttons, and what the backend and the tracker see.</summary>
public sealed class AdCardTests : IDisposable
{
    private readonly InHouseRig _rig = new();
    private readonly TolvoAds _ads;

    public AdCardTests()
    {
        _ads = _rig.Start();
        _rig.RunUntilReady();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_interstitial_can_be_skipped_once_its_5_s_countdown_ends_and_the_open_callback_ran_before_the_show_returned()
    {
        var opened = false;
        var closed = 0;
        Assert.True(_ads.ShowInterstitial(() => opened = true, () => closed++));
        Assert.True(opened);
        // Showing uses up the ready ad, so another show needs a new one to load first.
        Assert.False(_ads.AdReady);
        var card = _rig.Card!;
        Assert.Equal(TolvoAds.InterstitialCardName, card.SceneObject.Name);
        Assert.Equal("5", card.Timer!.Time!.Text);

        // The two steps, 4.9 s and then 0.2 s, sit on either side of the 5 s countdown: the
        // buttons must be hidden before it ends and visible just after.
        _rig.Run(4.9);
        Assert.False(InHouseRig.Visible(card.SkipButton));
        Assert.False(InHouseRig.Visible(card.StoreButton));
        _rig.Run(0.2);
        Assert.True(InHouseRig.Visible(card.SkipButton));
        Assert.True(InHouseRig.Visible(card.StoreButton));
        Assert.False(InHouseRig.Visible(card.Timer));

        _rig.Click(card.SkipButton);
        Assert.True(card.OnEndCard);
        Assert.True(InHouseRig.Visible(card.EndCard));
        Assert.False(InHouseRig.Visible(card.SkipButton));
        Assert.False(InHouseRig.Visible(card.VideoController));
        // Skipping leads only to the end card, so the close callback has not run yet.
        Assert.Equal(0, closed);
    }

    [Fact]
    public void A_rewarded_card_counts_down_the_whole_video_and_closes_only_from_the_end_card()
    {
        var closed = 0;
        var closedBeforeAction = 0;
        // Adds 1 only if the close callback has not run yet, so the later check for 1 proves that
        // the Closed event comes first.
        _ads.Closed += () => closedBeforeAction += closed == 0 ? 1 : 0;
        var shownAt = _rig.Host.Clock.Now;
        Assert.True(_ads.ShowRewarded(null, () => closed++));
        var card = _rig.Card!;
        Assert.Equal(TolvoAds.RewardedCardName, card.SceneObject.Name);
        Assert.Equal("6", card.Timer!.Time!.Text);

        _rig.RunUntil(() => card.OnEndCard, 30);
        // The upper bound leaves room for the clip to finish, while the lower one proves that the
        // end card did not cut the 6 s short.
        Assert.True(_rig.Host.Clock.Now - shownAt is >= 6 and < 8, $"end card after {_rig.Host.Clock.Now - shownAt} s");
        Assert.False(InHouseRig.Visible(card.SkipButton));
        Assert.False(InHouseRig.Visible(card.StoreButton));
        Assert.True(InHouseRig.Visible(card.EndCard));
        var endCardOpened = _rig.Host.Clock.Now;

        _rig.RunUntil(() => InHouseRig.Visible(card.CloseButton), 5);
        Assert.InRange(_rig.Host.Clock.Now - endCardOpened, 0.95, 1.05);
        Assert.False(InHouseRig.Visible(card.SkipButton));

        _rig.Click(card.CloseButton);
        // The click only begins the closing. The callback runs and the card is destroyed within
        // the next 0.55 s, so checking straight after the click must still find 0.
        Assert.Equal(0, closed);
        _rig.Run(0.55);
        Assert.Equal(1, closed);
        Assert.True(card.IsDestroyed);
        Assert.Equal(1, closedBeforeAction); // the facade's pacing clock restarts here, before the close action
        _rig.RunUntilReady();
        Assert.Equal("Ball Sort Party", _ads.AdData!.GameName);
    }

    [Fact]
    public void Store_clicks_open_the_filled_click_address_once_a_grown_up_passed_the_gate_and_leave_the_card_open()
    {
        Assert.True(_ads.ShowInterstitial());
        var card = _rig.Card!;
        // Waits until the store button is both visible and at rest in its InitPos, so the click
        // does not meet it on the move.
        _rig.RunUntil(() => InHouseRig.Visible(card.StoreButton) && card.StoreButton!.Pivot!.AnchoredPosition == card.StoreButton.InitPos, 10);

        _rig.Click(card.StoreButton);
        // The first click is held back by the gate. After Pass and a second click the address is
        // there twice, so the held click is carried out too and not lost.
        Assert.Empty(_rig.Platform.Opened);
        _rig.Host.Runtime.Gate.Pass();
        _rig.Click(card.StoreButton);
        var expected = $"{_rig.Backend.BaseUrl}{AdEndpoints.ClickPath}?app=com.tolvo.kidsroom&placement=interstitial&creatives=busjam_v1+busjam_ec1&game=com.tolvo.busjam";
        Assert.Equal([expected, expected], _rig.Platform.Opened);
        Assert.False(card.IsDestroyed);
        Assert.False(card.OnEndCard);
    }

    [Fact]
    public void Showing_reports_the_impression_to_the_tracker_and_to_the_impression_address()
    {
        Assert.True(_ads.ShowRewarded());
        // The impression travels to the service over HTTP, so the test keeps the rig running until
        // it has arrived.
        _rig.RunUntil(() => _rig.Tracking.Hits.Count > 0, 10);

        Assert.Equal(new AdHit(AdHitKind.Impression, "com.tolvo.kidsroom", "rewarded", "busjam_v1+busjam_ec1", "com.tolvo.busjam"), _rig.Tracking.Hits.Single());
        Assert.Contains("tolvoads_rw_impression", _rig.TrackedEvents());
    }

    [Fact]
    public void Without_a_ready_ad_or_a_network_nothing_shows_and_the_interstitial_close_callback_runs_at_once()
    {
        Assert.True(_ads.ShowInterstitial());
        var closes = 0;
        Assert.False(_ads.ShowInterstitial(null, () => closes++));
        // The callbacks add 10, so a total still at 1 proves that a refused rewarded ad runs
        // neither of them, unlike the interstitial's close callback.
        Assert.False(_ads.ShowRewarded(() => closes += 10, () => closes += 10));
        Assert.Equal(1, closes);
        var events = _rig.TrackedEvents();
        Assert.Contains("tolvoads_inter_unavailable", events);
        Assert.Contains("tolvoads_rw_unavailable", events);

        _rig.Platform.IsNetworkReachable = false;
        Assert.False(_ads.ShowRewarded());
        // The count stays at 1 from the earlier attempt: a show refused for lack of a network does
        // not report the ad as unavailable.
        Assert.Equal(1, _rig.TrackedEvents().Count(e => e == "tolvoads_rw_unavailable"));
    }

    [Fact]
    public void A_card_whose_video_stops_moving_moves_on_to_the_end_card_so_it_can_close()
    {
        try
        {
            Assert.True(_ads.ShowRewarded());
            var card = _rig.Card!;
            _rig.Run(1);
            Assert.False(card.OnEndCard);
            // Shortened only now: a busy machine may hold a playing clip on one picture for a moment.
            AdCard.StallLimit = TimeSpan.FromSeconds(0.3);
            // A decoder that stops delivering pictures: the player holds on its last one.
            _ads.VideoPlayer!.Pause();
            _rig.RunUntil(() => card.OnEndCard, 60);
            Assert.True(_rig.Log.Contains("[TolvoAds] The video stopped before its end; showing the end card."));
            _rig.RunUntil(() => InHouseRig.Visible(card.CloseButton), 5);
        }
        finally
        {
            // StallLimit is static and outlives this test, so it is put back even on failure;
            // otherwise later cards would give up on their videos after 0.3 s.
            AdCard.StallLimit = TimeSpan.FromSeconds(5);
        }
    }
}
