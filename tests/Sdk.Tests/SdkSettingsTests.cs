using TolvoSdk;

namespace Sdk.Tests;

public class SdkSettingsTests
{
    [Theory]
    [InlineData(10f, 10.0)]
    [InlineData(0f, 10.0)]     // no limit at all would let a hung post block the tracker: the default instead
    [InlineData(-3f, 10.0)]
    [InlineData(float.NaN, 10.0)]
    [InlineData(500f, 60.0)]   // capped
    public void The_tracker_request_limit_falls_back_or_is_capped_when_the_setting_is_unusable(float seconds, double expected)
    {
        var settings = new SdkSettings { TrackerRequestTimeoutSeconds = seconds };
        Assert.Equal(TimeSpan.FromSeconds(expected), settings.TrackerRequestTimeout);
    }
}
