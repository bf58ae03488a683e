/*
 * Exercises the ad endpoints over HTTP the way an app would: ask for an ad, fetch its files,
 * follow its click address. GetAd posts the form and reads the answer with the SDK's own AdData
 * and JSON options, so a mismatch between the service and the SDK shows here as well. Tests that
 * talk to the service start their own BackendRig, because the rotation moves on with each request
 * and the expected names depend on starting from the first ad.
 */
using System.Net;
using System.Text.Json;
using Backend.Ads;
using TolvoSdk;

namespace Backend.Tests.InHouse;

/// <summary>The backend's ad service on its own: the rotation, its files and its trackers.</summary>
public sealed class AdServiceTests
{
    private static async Task<AdData?> GetAd(BackendRig backend, string bundleId)
    {
        using var reply = await backend.Http.PostAsync(AdCoreUtility.AdPath,
            new FormUrlEncodedContent([new("BundleId", bundleId), new("Language", "English")]));
        reply.EnsureSuccessStatusCode();
        // A JSON null in the answer becomes a null AdData, which is how the service says that it
        // has no ad for this app.
        return JsonSerializer.Deserialize<AdData>(await reply.Content.ReadAsStringAsync(), WireJson.Options);
    }

    [Fact]
    public async Task Ads_rotate_skipping_the_asking_app_s_own_game_and_their_files_are_playable_clips()
    {
        using var backend = new BackendRig();
        var names = new List<string>();
        for (var i = 0; i < 4; i++) names.Add((await GetAd(backend, "com.tolvo.ballsort"))!.GameName);
        // Ball Sort Party would come second, but it is the asking app's own game, so Tiny Wash
        // follows Bus Jam Kids directly.
        Assert.Equal(["Bus Jam Kids", "Tiny Wash", "Train Rush", "Locker Pop"], names);

        var ad = (await GetAd(backend, "com.tolvo.kidsroom"))!;
        var video = await backend.Http.GetByteArrayAsync(ad.VideoLink, TestContext.Current.CancellationToken);
        var icon = await backend.Http.GetByteArrayAsync(ad.Icon, TestContext.Current.CancellationToken);
        // An MP4 file opens with a four-byte box size followed by "ftyp", hence the offset of 4.
        // The icon is checked by the first four bytes of the PNG signature.
        Assert.Equal("ftyp", System.Text.Encoding.ASCII.GetString(video, 4, 4));
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], icon[..4]);
    }

    [Fact]
    public void Every_default_ad_ships_its_clip_end_card_promotion_loop_and_icon()
    {
        // Collects the names of missing files instead of stopping at the first, so a failure lists
        // them all.
        var missing = AdCatalog.Defaults.SelectMany(ad => new[] { ad.VideoFile, ad.EndCardFile, ad.IconFile, ad.PromoFile })
            .Where(file => !File.Exists(Path.Combine(AdClipMaker.ShippedFolder, file)));
        Assert.Empty(missing);
    }

    [Fact]
    public async Task An_edited_list_is_served_and_a_list_with_no_other_game_answers_null()
    {
        // The second entry has no bundle id and a video name that climbs out of the folder. It
        // must be dropped: when Solo's own app asks, the answer is null and not "Broken".
        const string Ads = """
            [{"gameName":"Solo","bundleId":"com.tolvo.solo","color":"112233","color2":"445566","accent":"778899","videoName":"solo_v","endCardName":"solo_e"},
             {"gameName":"Broken","videoName":"../../x","endCardName":"e"}]
            """;
        using var backend = new BackendRig(adsJson: Ads);
        Assert.Equal("Solo", (await GetAd(backend, "com.other"))!.GameName);
        Assert.Null(await GetAd(backend, "com.tolvo.solo"));
    }

    /// <summary>
    /// The client's Uri resolves the plain "../" before sending, while the encoded slash stays in
    /// the path and reaches the service. The last name is that of the ad list itself, which is no
    /// ad file.
    /// </summary>
    [Theory]
    [InlineData("../tracker.db")]
    [InlineData("..%2Ftracker.db")]
    [InlineData("ads.json")]
    public async Task The_file_address_serves_only_the_catalogue_s_own_files(string name)
    {
        using var backend = new BackendRig();
        using var reply = await backend.Http.GetAsync(AdEndpoints.FilesPath + "/" + name, TestContext.Current.CancellationToken);
        Assert.Equal(HttpStatusCode.NotFound, reply.StatusCode);
    }

    [Fact]
    public async Task The_click_tracker_records_the_click_and_leads_to_the_game_s_store_page()
    {
        using var backend = new BackendRig();
        var ad = (await GetAd(backend, "com.tolvo.kidsroom"))!;
        var address = TrackerAddressFor(ad);
        using var reply = await backend.Http.GetAsync(address, TestContext.Current.CancellationToken);

        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // HttpClient follows the redirect by itself, so the reply is already the store page and
        // RequestMessage holds the final address, not the tracker's.
        Assert.Equal("/store/apps/details", reply.RequestMessage!.RequestUri!.AbsolutePath);
        Assert.Contains("com.tolvo.busjam", await reply.Content.ReadAsStringAsync(TestContext.Current.CancellationToken));
        var log = (AdTrackingLog)backend.Services.GetService(typeof(AdTrackingLog))!;
        Assert.Equal(new AdHit(AdHitKind.Click, "com.tolvo.kidsroom", "interstitial", "busjam_v1+busjam_ec1", "com.tolvo.busjam"), log.Hits.Single());
    }

    /// <summary>
    /// Fills the placeholders as the SDK does: asking app, placement, then video and end card names
    /// joined by a plus. The advertised game is already part of the address.
    /// </summary>
    private static string TrackerAddressFor(AdData ad) =>
        ad.ClickTrackerURL.Replace("{0}", "com.tolvo.kidsroom").Replace("{1}", "interstitial").Replace("{2}", ad.VideoName + "+" + ad.EndCardName);
}
