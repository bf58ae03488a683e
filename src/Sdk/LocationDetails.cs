/*
 * Holds the country lookup's JSON reply, which TolvoCore deserializes and then reads for the
 * country's name and code. The members are public fields, which System.Text.Json fills only when
 * its options include fields, so the options the caller passes matter.
 */
namespace TolvoSdk;

/// <summary>The reverse-geocoding reply: where the caller's network address is. Only the top-level fields are read.</summary>
public sealed class LocationDetails
{
    public double latitude;
    public double longitude;
    public string? lookupSource;
    public string? plusCode;
    public string? localityLanguageRequested;
    public string? continent;
    public string? continentCode;
    public string? countryName;
    public string? countryCode;
    public string? principalSubdivision;
    public string? principalSubdivisionCode;
    public string? city;
    public string? locality;
    public string? postcode;
    /// <summary>
    /// JsonIgnore makes the serializer skip this member, so it stays null after parsing and the
    /// nested types below are not filled from the reply.
    /// </summary>
    [System.Text.Json.Serialization.JsonIgnore] public LocalityInfo? localityInfo;
}

public sealed class LocalityInfo
{
    public List<Administrative> administrative = [];
    public List<Informative> informative = [];
}

public sealed class Administrative
{
    public int order;
    public int adminLevel;
    public string? name;
    public string? description;
    public string? isoName;
    public string? isoCode;
    public string? wikidataId;
    public int geonameId;
}

public sealed class Informative
{
    public int order;
    public string? name;
    public string? description;
    public string? isoCode;
    public string? wikidataId;
    public int geonameId;
}
