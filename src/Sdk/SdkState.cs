namespace TolvoSdk;

/// <summary>
/// The little the SDK keeps per process (the run's addresses and overrides from the command line, the
/// consent toggle's listeners), put back as a fresh process has it; everything else lives on the SDK object.
/// </summary>
internal static class SdkState
{
    public static void Reset()
    {
        Tolvo.UI.ConsentButton.ResetState();
        SdkAddresses.BackendBaseUrl = null;
        SdkSettings.Overrides = new();
    }
}
