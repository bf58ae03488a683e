/*
 * Checks two places where simulated time meets something outside it. One is a real loopback server
 * whose reply takes wall time while start-up counts simulated seconds; the other is the event
 * tracker, whose records must be stamped from the host's clock.
 */
using Engine;
using Sdk.Tests.Support;
using TolvoSdk;
using TolvoSdk.Services;
using TrackerTesting;

namespace Sdk.Tests;

/// <summary>The SDK on the host's simulated clock: the network's wall time, and the device's date and time.</summary>
public class SimulatedClockTests
{
    [Fact]
    public void A_remote_configuration_that_takes_a_second_and_a_half_still_makes_the_three_second_wait_of_start_up()
    {
        using var server = new LoopbackServer();
        server.Text("/data/reverse-geocode-client", """{"countryName":"Germany","countryCode":"DE"}""");
        // The delay is half of the three-second wait, so a simulated clock racing ahead of the
        // wall clock would end the wait before the reply.
        server.Text(RemoteConfigClient.Path, """{"ads_interval":"45"}""", delay: TimeSpan.FromSeconds(1.5));
        using var bed = new SdkTestBed(localServices: true);
        Settings.SetInt(Advertisements.GdprConsent, 1); // a returning player: the local mediation layer asks for consent
        SdkAddresses.BackendBaseUrl = server.BaseUrl; // the bed's disposal clears it

        bed.Start();
        Assert.True(bed.StepUntil(() => bed.InGameScene));
        Assert.Equal("DE", TolvoCore.GetCountryCode());
        Assert.True(Analytics.IsRemoteDataReady, "start-up went on before the reply came");
        Assert.Equal(45, Analytics.GetRemoteIntValue("ads_interval", 25));
    }

    [Fact]
    public void Tracker_records_carry_the_time_of_the_hosts_clock()
    {
        using var rig = new TrackerRig();
        // Swapped in before the tracker is initialized, so its timestamps come from the host's
        // clock.
        rig.Host.Runtime.Platform = new DesktopPlatform(rig.Folder, rig.Host.Clock);
        rig.Host.Clock.LocalNow = new DateTime(2024, 3, 2, 13, 5, 0, DateTimeKind.Utc);
        EventTracker.Current!.Initialize();
        rig.Host.Advance(9);

        EventTracker.Current!.LogEvent("level_start", "1");

        var record = TrackerRig.Records(rig.EventFile, "GameEventList").Last();
        // 13:05:00 plus nine simulated seconds is 13:05:09, written with a twelve-hour hour as
        // 01:05:09.
        Assert.Equal("2024-03-02 01:05:09", record.GetProperty("EventTime").GetString());
    }
}
