namespace TolvoSdk;

/// <summary>The reverse-geocoding reply: the country of the caller's network address. The reply's other fields are not read.</summary>
public sealed class LocationDetails
{
    public string? CountryName { get; set; }
    public string? CountryCode { get; set; }
}
