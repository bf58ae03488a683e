using System.Text.Json.Serialization;

namespace TolvoSdk;

/// <summary>The reverse-geocoding reply: where the caller's network address is. Only the top-level fields are read.</summary>
public sealed class LocationDetails
{
    [JsonPropertyName("latitude")]
    public double Latitude { get; set; }
    [JsonPropertyName("longitude")]
    public double Longitude { get; set; }
    [JsonPropertyName("lookupSource")]
    public string? LookupSource { get; set; }
    [JsonPropertyName("plusCode")]
    public string? PlusCode { get; set; }
    [JsonPropertyName("localityLanguageRequested")]
    public string? LocalityLanguageRequested { get; set; }
    [JsonPropertyName("continent")]
    public string? Continent { get; set; }
    [JsonPropertyName("continentCode")]
    public string? ContinentCode { get; set; }
    [JsonPropertyName("countryName")]
    public string? CountryName { get; set; }
    [JsonPropertyName("countryCode")]
    public string? CountryCode { get; set; }
    [JsonPropertyName("principalSubdivision")]
    public string? PrincipalSubdivision { get; set; }
    [JsonPropertyName("principalSubdivisionCode")]
    public string? PrincipalSubdivisionCode { get; set; }
    [JsonPropertyName("city")]
    public string? City { get; set; }
    [JsonPropertyName("locality")]
    public string? Locality { get; set; }
    [JsonPropertyName("postcode")]
    public string? Postcode { get; set; }
    [JsonPropertyName("localityInfo")]
    [System.Text.Json.Serialization.JsonIgnore]
    public LocalityInfo? LocalityInfo { get; set; }
}

public sealed class LocalityInfo
{
    [JsonPropertyName("administrative")]
    public List<Administrative> AdministrativeAreas { get; set; } = [];
    [JsonPropertyName("informative")]
    public List<Informative> InformativeAreas { get; set; } = [];
}

public sealed class Administrative
{
    [JsonPropertyName("order")]
    public int Order { get; set; }
    [JsonPropertyName("adminLevel")]
    public int AdminLevel { get; set; }
    [JsonPropertyName("name")]
    public string? Name { get; set; }
    [JsonPropertyName("description")]
    public string? Description { get; set; }
    [JsonPropertyName("isoName")]
    public string? IsoName { get; set; }
    [JsonPropertyName("isoCode")]
    public string? IsoCode { get; set; }
    [JsonPropertyName("wikidataId")]
    public string? WikidataId { get; set; }
    [JsonPropertyName("geonameId")]
    public int GeonameId { get; set; }
}

public sealed class Informative
{
    [JsonPropertyName("order")]
    public int Order { get; set; }
    [JsonPropertyName("name")]
    public string? Name { get; set; }
    [JsonPropertyName("description")]
    public string? Description { get; set; }
    [JsonPropertyName("isoCode")]
    public string? IsoCode { get; set; }
    [JsonPropertyName("wikidataId")]
    public string? WikidataId { get; set; }
    [JsonPropertyName("geonameId")]
    public int GeonameId { get; set; }
}
