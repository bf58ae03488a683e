using TolvoSdk.Services;

namespace TolvoSdk;

/// <summary>The SDK's process-wide state, put back as a fresh process has it (tests run many starts in one).</summary>
internal static class SdkState
{
    public static void Reset()
    {
        TolvoCore.ResetState();
        TolvoAds.ResetState();
        CrossManager.ResetState();
        Advertisements.ResetState();
        Tolvo.UI.ConsentButton.ResetState();
        Analytics.ResetState();
        SdkServices.Reset();
        SdkAddresses.BackendBaseUrl = null;
        SdkSettings.Overrides = new();
    }
}
