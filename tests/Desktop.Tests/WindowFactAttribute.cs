namespace Desktop.Tests;

/// <summary>A test that opens a window: skipped when there is no display (test.sh starts Xvfb for them).</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY is set: window tests run under Xvfb through ./test.sh.";
    }
}
