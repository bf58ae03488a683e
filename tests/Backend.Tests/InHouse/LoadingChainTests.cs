/*
 * Checks how an in-house ad is requested, downloaded, cached and retried, using the real ad
 * service with faults injected into chosen paths. xUnit makes a new instance of the class for each
 * test, so every test has its own rig, backend and cache folder. A test sets its faults before
 * calling Start, so that the first request already meets them, then runs frames until a log line,
 * a tracked event or the loader's state shows the outcome. Faults are set for a limited number of
 * replies, after which the service answers normally and the chain can recover.
 */
using Backend.Faults;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>The in-house ads' loading chain against the backend's ad service: requests, cache, retries.</summary>
public sealed class LoadingChainTests : IDisposable
{
    private readonly InHouseRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// A cache folder that does not exist yet counts as empty.
    /// </summary>
    private static int FilesIn(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder).Length : 0;

    [Fact]
    public void An_ad_becomes_ready_with_its_three_files_cached_after_one_request_in_field_order()
    {
        var ads = _rig.Start();
        _rig.RunUntilReady();

        Assert.Equal("Bus Jam Kids", ads.AdData!.GameName);
        Assert.NotNull(ads.Icon);
        Assert.True(ads.VideoPlayer!.IsPrepared && ads.CardPlayer!.IsPrepared);
        Assert.Equal(6, ads.VideoPlayer.Length, 1);
        // Comparing the whole list proves that there was just one request and that BundleId comes
        // before Language. The values come from the rig's bundle id and its platform's system
        // language.
        Assert.Equal(["BundleId=com.tolvo.kidsroom&Language=German"], _rig.Tracking.Requests);
        foreach (var folder in new[] { AdCoreUtility.IconsPath, AdCoreUtility.CardsPath, AdCoreUtility.VideosPath })
            Assert.Equal(1, FilesIn(_rig.Folder + folder));
        Assert.True(_rig.Log.Contains("[TolvoAds] Initialized.") && _rig.Log.Contains("[TolvoAds] Ad is ready."));
    }

    [Fact]
    public void Cached_files_load_without_a_network_but_the_ad_request_itself_needs_one()
    {
        var ads = _rig.Start();
        _rig.RunUntilReady();
        var ad = ads.AdData!;
        // The network goes off only after the first ad has filled the cache.
        _rig.Platform.IsNetworkReachable = false;

        string? card = null, video = null;
        Engine.RenderTexture? icon = null;
        // The failure callbacks do nothing, so a load that fails shows up as the wait below
        // running out.
        ads.StartRoutine(AdCoreUtility.LoadIcon(ad.Icon, i => icon = i, () => { }));
        ads.StartRoutine(AdCoreUtility.LoadCard(ad.EndCardLink, p => card = p, () => { }));
        ads.StartRoutine(AdCoreUtility.LoadVideo(ad.VideoLink, p => video = p, () => { }));
        _rig.RunUntil(() => icon is not null && card is not null && video is not null);
        Assert.StartsWith(_rig.Folder + AdCoreUtility.VideosPath, video);

        // The ready ad is dropped by hand, so that AdReady below reflects the offline attempt and
        // not the ad loaded earlier.
        ads.RemoveReferences();
        ads.AdReady = false;
        ads.LoadNextAd();
        _rig.RunUntil(() => _rig.Log.Contains("[TolvoAds] No internet connection to load ad."), 10);
        Assert.False(ads.AdReady);
        // Failures while offline are not reported.
        Assert.DoesNotContain("tolvoads_jsonFailed", _rig.TrackedEvents());
    }

    [Fact]
    public void Three_failed_requests_make_the_next_wait_9_s_and_a_video_brings_it_back_to_0()
    {
        _rig.Backend.Faults.Set(FaultKind.Error, 3, TimeSpan.Zero, AdCoreUtility.AdPath);
        var ads = _rig.Start();
        _rig.RunUntil(() => _rig.Log.Count("[TolvoAds] Error: HTTP 500") == 3, 60);
        // The delay grows with failures in a row: 3 s after one, as the garbage video test shows,
        // and 9 s after three.
        Assert.Equal(9, ads.LoadDelay);
        var thirdFailure = _rig.Host.Clock.Now;

        // The failed requests never reached the ad service; the fourth is the first it answers.
        _rig.RunUntil(() => _rig.Tracking.Requests.Count == 1, 30);
        // Measured on the simulated clock. The extra half second leaves room for the frames and
        // the reply itself.
        Assert.InRange(_rig.Host.Clock.Now - thirdFailure, 9, 9.5);
        _rig.RunUntilReady();
        Assert.Equal(0, ads.LoadDelay);
        Assert.Equal(3, _rig.TrackedEvents().Count(e => e == "tolvoads_jsonFailed"));
    }

    [Theory]
    [InlineData(FaultKind.Null, "")]
    [InlineData(FaultKind.Empty, "")]
    [InlineData(FaultKind.Garbage, "[TolvoAds] Error handling ad's json. Error: ")]
    public void A_reply_with_no_ad_fails_the_request_and_the_chain_tries_again(FaultKind fault, string line)
    {
        _rig.Backend.Faults.Set(fault, 1, TimeSpan.Zero, AdCoreUtility.AdPath);
        var ads = _rig.Start();
        // A raised delay is the sign of failure that the three cases share; the null and empty
        // replies write no error line to wait for.
        _rig.RunUntil(() => ads.LoadDelay > 0, 30);

        Assert.Contains("tolvoads_jsonFailed", _rig.TrackedEvents());
        // An empty expected line means that no [TolvoAds] error may be logged at all.
        if (line.Length > 0) Assert.True(_rig.Log.Contains(line));
        else Assert.DoesNotContain(_rig.Log.Lines, l => l.StartsWith("[TolvoAds] Error", StringComparison.Ordinal));
        _rig.RunUntilReady();
    }

    [Fact]
    public void A_video_that_arrives_as_garbage_fails_to_prepare_is_dropped_from_the_cache_and_fetched_again()
    {
        _rig.Backend.Faults.Set(FaultKind.Garbage, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1.mp4");
        var ads = _rig.Start();
        _rig.RunUntil(() => _rig.TrackedEvents().Contains("tolvoads_videoFailed"));
        Assert.Equal(3, ads.LoadDelay);

        _rig.RunUntilReady();
        var cached = Directory.GetFiles(_rig.Folder + AdCoreUtility.VideosPath);
        // A single file of more than 5000 bytes means the garbage did not stay beside the newly
        // fetched clip.
        Assert.Single(cached);
        Assert.True(new FileInfo(cached[0]).Length > 5000);
    }

    [Fact]
    public void A_video_cut_short_breaks_off_while_playing_the_card_moves_to_its_end_card_and_the_file_is_dropped()
    {
        // A cut clip still prepares, so the ad becomes ready and the damage only shows during
        // playback.
        _rig.Backend.Faults.Set(FaultKind.Cut, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1.mp4");
        var ads = _rig.Start();
        _rig.RunUntilReady();
        // The cached file is named after the full download address, base address included, passed
        // through SafeName.
        var video = Path.Combine(_rig.Folder + AdCoreUtility.VideosPath, AdCache.SafeName(_rig.Backend.BaseUrl + "/api/TolvoAds/Files/busjam_v1.mp4"));
        Assert.True(File.Exists(video));

        Assert.True(ads.ShowRewarded());
        var card = ads.CurrentAdCard!;
        _rig.RunUntil(() => card.OnEndCard);
        Assert.False(File.Exists(video));
        Assert.True(_rig.Log.Contains("[Video] "));
    }

    [Fact]
    public void An_icon_that_is_not_an_image_fails_as_an_icon()
    {
        _rig.Backend.Faults.Set(FaultKind.Garbage, 1, TimeSpan.Zero, "/api/TolvoAds/Files/busjam_v1-icon.png");
        _rig.Start();
        _rig.RunUntil(() => _rig.TrackedEvents().Contains("tolvoads_iconFailed"));
        Assert.True(_rig.Log.Contains("[TolvoAds] Error trying to parse icon."));
        // Checked as soon as the failure is recorded, since a later successful try would put an
        // icon in this folder.
        Assert.Equal(0, FilesIn(_rig.Folder + AdCoreUtility.IconsPath));
    }
}
