using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;

namespace Sdk.Tests;

/// <summary>Start-up on the host's simulated clock against a real server whose replies take wall time.</summary>
public class NetworkTimeTests
{
    [Fact]
    public void A_remote_configuration_that_takes_a_second_and_a_half_still_makes_the_three_second_wait_of_start_up()
    {
        using var server = new LoopbackServer();
        server.Text("/data/reverse-geocode-client", """{"countryName":"Germany","countryCode":"DE"}""");
        server.Text(RemoteConfigClient.Path, """{"ads_interval":"45"}""", delay: TimeSpan.FromSeconds(1.5));
        using var bed = new SdkTestBed(localServices: true);
        Settings.SetInt(Advertisements.GDPR_CONSENT, 1); // a returning player: the local mediation layer asks for consent
        SdkAddresses.BackendBaseUrl = server.BaseUrl; // the bed's disposal clears it

        bed.Start();
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        Assert.Equal("DE", TolvoCore.GetCountryCode());
        Assert.True(Analytics.isRemoteDataReady, "start-up went on before the reply came");
        Assert.Equal(45, Analytics.GetRemoteIntValue("ads_interval", 25));
    }
}
