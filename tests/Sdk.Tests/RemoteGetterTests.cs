/*
 * Checks where the remote getters take their values from: the bundled defaults asset until a fetch
 * succeeds, the analytics service afterwards, and the caller's fallback when neither gives a
 * usable value. Tests without a fetch go through the static Analytics getters on a fresh bed. The
 * others use AfterFetch, which builds a RemoteConfig on the bed's fake service and drives it to a
 * chosen outcome. The two sources convert text by different rules, so the same key can read
 * differently before and after.
 */
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests;

public class RemoteGetterTests
{
    /// <summary>A fresh remote configuration on the bed's service, run up to a finished first fetch with the given outcome.</summary>
    private static RemoteConfig AfterFetch(SdkTestBed bed, LastFetchStatus outcome, Action<FakeMobileAnalytics>? remote = null)
    {
        // Service values are put in place before the fetch completes, so they are there when the
        // getters first turn to the service.
        remote?.Invoke(bed.Analytics);
        var config = new RemoteConfig(bed.Analytics);
        config.InitializeAnalyticsService();
        bed.Analytics.Dependencies.SetResult(DependencyStatus.Available);
        // The analytics side must be ready before a fetch outcome is delivered.
        Assert.True(bed.StepUntil(() => config.AnalyticsReady));
        bed.Analytics.CompleteFetch(outcome);
        // The success, pending and failure log lines all begin with these words, so this one wait
        // serves each outcome.
        Assert.True(bed.StepUntil(() => bed.Log.Contains("Remote Data")));
        return config;
    }

    [Fact]
    public void Before_a_fetch_the_getters_read_the_defaults_asset_with_its_own_rules()
    {
        using var bed = new SdkTestBed();
        Assert.Equal(30, Analytics.GetRemoteIntValue("ads_interval", 25));
        Assert.Equal(-12, Analytics.GetRemoteIntValue("spaced", 0));
        Assert.Equal(1234.5f, Analytics.GetRemoteFloatValue("ratio", 0));
        Assert.True(Analytics.GetRemoteBoolValue("flagOne", false));
        // The asset's text for this key is "true", yet it reads as false here; read through the
        // service after a fetch, the same text is true.
        Assert.False(Analytics.GetRemoteBoolValue("flagTrue", true));
        Assert.Equal("true", Analytics.GetRemoteStringValue("flagTrue", "x"));
        Assert.Contains("Mobile analytics not set up, using defaults: ads_interval -> 30", bed.Log.Lines);

        Assert.Equal(25, Analytics.GetRemoteIntValue("missing", 25));
        Assert.Contains("No Defaults available.", bed.Log.Lines);
        // The text 'twelve' is not a number, so the caller's fallback is returned and the bad
        // default is logged.
        Assert.Equal(7, Analytics.GetRemoteIntValue("broken", 7));
        Assert.Equal(2.5f, Analytics.GetRemoteFloatValue("broken", 2.5f));
        Assert.Contains("[RemoteData] The default of 'broken' is not a Int32: 'twelve'.", bed.Log.Lines);
    }

    [Fact]
    public void Without_a_defaults_asset_every_getter_returns_its_fallback()
    {
        using var bed = new SdkTestBed(new BedAssets { RemoteData = null });
        Assert.Equal(25, Analytics.GetRemoteIntValue("ads_interval", 25));
        Assert.Equal("error", Analytics.GetRemoteStringValue("mini_games", "error"));
        // One line for each of the two getter calls above.
        Assert.Equal(2, bed.Log.Count("No Defaults available."));
    }

    [Fact]
    public void After_a_successful_fetch_the_getters_ask_the_service_where_only_0_is_false_and_empty_text_falls_back()
    {
        using var bed = new SdkTestBed();
        var remote = AfterFetch(bed, LastFetchStatus.Success, service =>
        {
            service.Remote["flagFalse"] = "false";
            service.Remote["flagZero"] = "0";
            service.Remote["keysOn"] = "";
            service.Remote["big"] = "876543210123";
            service.Remote["ratio"] = "0.25";
        });
        Assert.True(remote.IsRemoteDataReady);
        Assert.Equal(1, bed.Analytics.Activations);
        Assert.True(remote.GetBool("flagFalse", false));
        Assert.False(remote.GetBool("flagZero", true));
        // The service knows this key but its text is empty, so the fallback 9 wins.
        Assert.Equal(9, remote.GetInt("keysOn", 9));
        // A number too large for an int keeps its low 32 bits: 876543210123 becomes 369881739,
        // neither an error nor the fallback 0.
        Assert.Equal(unchecked((int)876543210123L), remote.GetInt("big", 0));
        Assert.Equal(0.25f, remote.GetFloat("ratio", 0));
        Assert.True(remote.GetBool("flagTrue", false), "a default \"true\" read through the service is true");
        Assert.Equal(5, remote.GetInt("unknown", 5));
        Assert.Contains("flagFalse -> false", bed.Log.Lines);
    }

    [Theory]
    [InlineData(LastFetchStatus.Pending, "Remote Data Latest fetch still pending")]
    [InlineData(LastFetchStatus.Failure, "Remote Data failed.")]
    public void A_fetch_that_ends_pending_or_failed_leaves_the_getters_on_the_asset(LastFetchStatus outcome, string line)
    {
        using var bed = new SdkTestBed();
        var remote = AfterFetch(bed, outcome, service => service.Remote["ads_interval"] = "99");
        Assert.Contains(line, bed.Log.Lines);
        Assert.False(remote.IsRemoteDataReady);
        // 30 is the asset's value. The service's 99 is ignored because it was never activated, and
        // the fallback 25 is not needed.
        Assert.Equal(30, remote.GetInt("ads_interval", 25));
        Assert.Equal(0, bed.Analytics.Activations);
    }

    [Fact]
    public void A_repeated_default_key_keeps_its_first_value_instead_of_failing_the_hand_over()
    {
        var remote = BedAssets.DefaultRemote();
        // Added after the asset's own ads_interval of 30, so it is the later duplicate that must
        // lose.
        remote.RemoteElements.Add(new RemoteElement { Key = "ads_interval", Value = "99" });
        using var bed = new SdkTestBed(new BedAssets { RemoteData = BedAssets.Json(remote) });
        AfterFetch(bed, LastFetchStatus.Success);
        Assert.Equal("30", bed.Analytics.Defaults["ads_interval"]);
        Assert.Contains("[RemoteData] Repeated key 'ads_interval': its first value is kept.", bed.Log.Lines);
    }
}
