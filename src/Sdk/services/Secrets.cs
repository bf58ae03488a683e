namespace TolvoSdk.Services;

/// <summary>Keys and secrets appear in logs and journals only masked: their first two characters and their length.</summary>
public static class Secrets
{
    public static string Mask(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "(empty)";
        var shown = secret.Length > 8 ? secret[..2] : "";
        return $"{shown}*** ({secret.Length} chars)";
    }
}
