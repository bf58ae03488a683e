namespace TolvoSdk.Services;

/// <summary>
/// How the local mediation layer behaves (part of the SDK settings asset): the consent dialog state it
/// reports, how long a load takes (real seconds), the share of loads that fill (0 to 1) and how long
/// a full-screen ad runs before it can be closed (real seconds).
/// </summary>
public sealed class LocalMediationSettings
{
    private const float DefaultLoadDelay = 1.5f;
    private const float DefaultAdSeconds = 5f;
    private const float LongestWait = 60f;

    public string ConsentState { get; set; } = nameof(ConsentDialogState.Applies);
    public float LoadDelaySeconds { get; set; } = DefaultLoadDelay;
    public float FillRate { get; set; } = 1f;
    public float AdSeconds { get; set; } = DefaultAdSeconds;

    /// <summary>The settings with every bad value replaced by its default, each with one log line.</summary>
    public LocalMediationBehaviour Checked()
    {
        if (!Enum.TryParse<ConsentDialogState>(ConsentState, ignoreCase: true, out var consent) || !Enum.IsDefined(consent))
        {
            Log.Warning($"[Mediation] Unknown consent state '{ConsentState}' in the settings; using Applies.");
            consent = ConsentDialogState.Applies;
        }
        return new LocalMediationBehaviour(
            consent,
            Seconds(LoadDelaySeconds, nameof(LoadDelaySeconds), DefaultLoadDelay, allowZero: true),
            Share(FillRate),
            Seconds(AdSeconds, nameof(AdSeconds), DefaultAdSeconds, allowZero: false));
    }

    private static float Seconds(float value, string name, float fallback, bool allowZero)
    {
        if (float.IsFinite(value) && (value > 0 || (allowZero && value == 0))) return Math.Min(value, LongestWait);
        Log.Warning($"[Mediation] {name} {value} is not a usable time; using {fallback} s.");
        return fallback;
    }

    private static float Share(float value)
    {
        if (float.IsFinite(value) && value is >= 0 and <= 1) return value;
        Log.Warning($"[Mediation] fillRate {value} is not between 0 and 1; using 1.");
        return 1f;
    }
}

public readonly record struct LocalMediationBehaviour(ConsentDialogState Consent, float LoadDelay, float FillRate, float AdSeconds);
