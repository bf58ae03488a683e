namespace TolvoSdk;

// Placeholder with the static surface that the tracker calls; the start-up work replaces it.
public sealed class TolvoCore : Engine.Component
{
    public static string GetCountryCode() => "";
}
