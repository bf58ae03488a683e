using Backend.Faults;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>The in-house ads' loading chain against the backend's ad service: requests, cache, retries.</summary>
public sealed class LoadingChainTests : IDisposable
{
    private readonly InHouseRig rig = new();

    public void Dispose() => rig.Dispose();

    private static int FilesIn(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;

    [Fact]
    public void An_ad_becomes_ready_with_its_three_files_cached_after_one_request_in_field_order()
    {
        var ads = rig.Start();
        rig.RunUntilReady();

        Assert.Equal("Bus Jam Kids", ads.adData!.gameName);
        Assert.NotNull(ads.icon);
        Assert.True(ads.videoPlayer!.IsPrepared && ads.cardPlayer!.IsPrepared);
        Assert.Equal(6, ads.videoPlayer.Length, 1);
        Assert.Equal(["BundleId=com.tolvo.kidsroom&Language=German"], rig.Tracking.Requests);
        foreach (var folder in new[] { AdCoreUtility.ICONS_PATH, AdCoreUtility.CARDS_PATH, AdCoreUtility.VIDEOS_PATH })
            Assert.Equal(1, FilesIn(rig.Folder + folder));
        Assert.True(rig.Log.Contains("[TolvoAds] Initialized.") && rig.Log.Contains("[TolvoAds] Ad is ready."));
    }

    [Fact]
    public void Cached_files_load_without_a_network_but_the_ad_request_itself_needs_one()
    {
        var ads = rig.Start();
        rig.RunUntilReady();
        var ad = ads.adData!;
        rig.Platform.IsNetworkReachable = false;

        string? card = null, video = null;
        Engine.RenderTexture? icon = null;
        ads.StartRoutine(AdCoreUtility.LoadIcon(ad.icon, i => icon = i, () => { }));
        ads.StartRoutine(AdCoreUtility.LoadCard(ad.endCardLink, p => card = p, () => { }));
        ads.StartRoutine(AdCoreUtility.LoadVideo(ad.videoLink, p => video = p, () => { }));
        rig.RunUntil(() => icon is not null && card is not null && video is not null);
        Assert.StartsWith(rig.Folder + AdCoreUtility.VIDEOS_PATH, video);

        ads.RemoveReferences();
        ads.adReady = false;
        ads.LoadNextAd();
        rig.RunUntil(() => rig.Log.Contains("[TolvoAds] No internet connection to load ad."), 10);
        Assert.False(ads.adReady);
        // Failures while offline are not reported.
        Assert.DoesNotContain("tolvoads_jsonFailed", rig.TrackedEvents());
    }

    [Fact]
    public void Three_failed_requests_make_the_next_wait_9_s_and_a_video_brings_it_back_to_0()
    {
        rig.Backend.Faults.Set(FaultKind.Error, 3, TimeSpan.Zero, AdCoreUtility.AdPath);
        var ads = rig.Start();
        rig.RunUntil(() => rig.Log.Count("[TolvoAds] Error: HTTP 500") == 3, 60);
        Assert.Equal(9, ads.loadDelay);
        var thirdFailure = rig.Host.Clock.Now;

        // The failed requests never reached the ad service; the fourth is the first it answers.
        rig.RunUntil(() => rig.Tracking.Requests.Count == 1, 30);
        Assert.InRange(rig.Host.Clock.Now - thirdFailure, 9, 9.5);
        rig.RunUntilReady();
        Assert.Equal(0, ads.loadDelay);
        Assert.Equal(3, rig.TrackedEvents().Count(e => e == "tolvoads_jsonFailed"));
    }

    [Theory]
    [InlineData(FaultKind.Null, "")]
    [InlineData(FaultKind.Empty, "")]
    [InlineData(FaultKind.Garbage, "[TolvoAds] Error handling ad's json. Error: ")]
    public void A_reply_with_no_ad_fails_the_request_and_the_chain_tries_again(FaultKind fault, string line)
    {
        rig.Backend.Faults.Set(fault, 1, TimeSpan.Zero, AdCoreUtility.AdPath);
        var ads = rig.Start();
        rig.RunUntil(() => ads.loadDelay > 0, 30);

        Assert.Contains("tolvoads_jsonFailed", rig.TrackedEvents());
        if (line.Length > 0) Assert.True(rig.Log.Contains(line));
        else Assert.DoesNotContain(rig.Log.Lines, l => l.StartsWith("[TolvoAds] Error", StringComparison.Ordinal));
        rig.RunUntilReady();
    }

    [Fact]
    public void A_video_that_arrives_as_garbage_fails_to_prepare_is_dropped_from_the_cache_and_fetched_again()
    {
        rig.Backend.Faults.Set(FaultKind.Garbage, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1.mp4");
        var ads = rig.Start();
        rig.RunUntil(() => rig.TrackedEvents().Contains("tolvoads_videoFailed"));
        Assert.Equal(3, ads.loadDelay);

        rig.RunUntilReady();
        var cached = Directory.GetFiles(rig.Folder + AdCoreUtility.VIDEOS_PATH);
        Assert.Single(cached);
        Assert.True(new FileInfo(cached[0]).Length > 5000);
    }

    [Fact]
    public void A_video_cut_short_breaks_off_while_playing_the_card_moves_to_its_end_card_and_the_file_is_dropped()
    {
        rig.Backend.Faults.Set(FaultKind.Cut, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1.mp4");
        var ads = rig.Start();
        rig.RunUntilReady();
        var video = Path.Combine(rig.Folder + AdCoreUtility.VIDEOS_PATH, AdCache.SafeName(rig.Backend.BaseUrl + "/api/TolvoAds/Files/busjam_v1.mp4"));
        Assert.True(File.Exists(video));

        Assert.True(ads.ShowRewarded());
        var card = ads.currentAdCard!;
        rig.RunUntil(() => card.onEndCard);
        Assert.False(File.Exists(video));
        Assert.True(rig.Log.Contains("[Video] "));
    }

    [Fact]
    public void An_icon_that_is_not_an_image_fails_as_an_icon()
    {
        rig.Backend.Faults.Set(FaultKind.Garbage, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1-icon.png");
        rig.Start();
        rig.RunUntil(() => rig.TrackedEvents().Contains("tolvoads_iconFailed"));
        Assert.True(rig.Log.Contains("[TolvoAds] Error trying to parse icon."));
        Assert.Equal(0, FilesIn(rig.Folder + AdCoreUtility.ICONS_PATH));
    }
}
