using System.Diagnostics;
using System.Runtime.CompilerServices;
using Desktop.Hosting;

namespace Desktop.Tests;

public class RawButtonListenerTests
{
    /// <summary>A test that clicks on the display with xdotool: skipped without a display or without xdotool.</summary>
    public sealed class ClickFactAttribute : FactAttribute
    {
        public ClickFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
            : base(sourceFilePath, sourceLineNumber)
        {
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) Skip = "No DISPLAY is set.";
            else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed (test.sh installs it).";
        }
    }

    [ClickFact]
    public void Clicks_far_shorter_than_a_frame_are_each_counted_as_a_press_and_a_release()
    {
        using var listener = RawButtonListener.Start();
        Assert.NotNull(listener);

        using (var clicks = Process.Start("xdotool", "click --repeat 3 --delay 1 1")) clicks.WaitForExit();

        var changes = 0;
        var last = default(ButtonReading);
        // The bound only ends a failing run; the server has sent every event once xdotool has exited.
        SpinWait.SpinUntil(() =>
        {
            listener.Latch();
            last = listener.Read();
            changes += last.Changes;
            return changes >= 6;
        }, TimeSpan.FromMinutes(1));
        Assert.Equal(6, changes);
        Assert.False(last.Down);
    }
}
