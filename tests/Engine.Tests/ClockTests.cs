using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Tests;

public class ClockTests
{
    [Fact]
    public void The_platforms_local_time_moves_with_the_hosts_clock_and_tests_can_set_it()
    {
        using var host = new HeadlessHost();
        host.Clock.LocalNow = new DateTime(2026, 12, 31, 23, 59, 0);

        host.Advance(90);

        // 23:59:00 plus 90 seconds is 00:00:30 in the next year, give or take one frame.
        Assert.Equal(new DateTime(2027, 1, 1, 0, 0, 30), host.Runtime.Platform.LocalNow, TimeSpan.FromSeconds(HeadlessHost.DefaultFrameSeconds));
        Assert.Equal(90, Time.RealTime, 3);
        Assert.Equal(90, Time.TimeSinceStart, 3);
    }

    /// <summary>Answers one request after a pause of wall time.</summary>
    private static async Task ReplyLate(TcpListener listener, TimeSpan pause)
    {
        using var client = await listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        // Waits for the first bytes of the request, so the pause starts once the request has
        // arrived.
        _ = await stream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
        await Task.Delay(pause);
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Length: 2\r\nConnection: close\r\n\r\nok"));
    }

    [Fact]
    public async Task A_simulated_clock_keeps_to_wall_time_while_a_request_is_out()
    {
        using var host = new HeadlessHost();
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        try
        {
            var server = ReplyLate(listener, TimeSpan.FromSeconds(0.5));
            var request = host.Runtime.Web.Get($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/", TimeSpan.FromSeconds(30));
            Assert.Equal(1, host.Runtime.Web.InFlight);

            // Unpaced, a minute of frames would pass in a few milliseconds, long before the reply.
            Assert.True(host.RunUntil(() => request.IsDone, maxSeconds: 60), "the reply never came within the simulated minute");

            Assert.True(request.Succeeded, request.Error);
            // Far short of the simulated minute; a busy machine may answer late in wall time.
            Assert.InRange(host.Clock.Now, 0.45, 30);
            await server;
            // The count drops on a pool thread just after the reply: wait for it in wall time, bounded only against a hang.
            Assert.True(SpinWait.SpinUntil(() => host.Runtime.Web.InFlight == 0, TimeSpan.FromMinutes(1)));
        }
        finally
        {
            listener.Stop();
        }
    }
}
