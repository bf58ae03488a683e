using Backend.Hosting;

namespace Backend.Endpoints;

/// <summary>
/// GET /data/reverse-geocode-client: the caller's location. On loopback there is nothing to locate, so the country
/// comes from the request header X-Country-Code (tests) or from the backend's country setting.
/// </summary>
public static class LocationEndpoints
{
    public const string CountryHeader = "X-Country-Code";

    private static readonly Dictionary<string, (string Name, string Continent, string ContinentCode)> Countries = new(StringComparer.OrdinalIgnoreCase)
    {
        ["US"] = ("United States of America", "North America", "NA"),
        ["CA"] = ("Canada", "North America", "NA"),
        ["BR"] = ("Brazil", "South America", "SA"),
        ["GB"] = ("United Kingdom", "Europe", "EU"),
        ["DE"] = ("Germany", "Europe", "EU"),
        ["FR"] = ("France", "Europe", "EU"),
        ["ES"] = ("Spain", "Europe", "EU"),
        ["IT"] = ("Italy", "Europe", "EU"),
        ["TR"] = ("Türkiye", "Asia", "AS"),
        ["JP"] = ("Japan", "Asia", "AS"),
        ["IN"] = ("India", "Asia", "AS"),
        ["AU"] = ("Australia", "Oceania", "OC"),
    };

    public static void Map(WebApplication app) => app.MapGet("/data/reverse-geocode-client", (HttpRequest request, BackendOptions options) =>
    {
        var code = CountryOf(request.Headers[CountryHeader].ToString()) ?? CountryOf(options.CountryCode) ?? "";
        var known = Countries.TryGetValue(code, out var country);
        return Results.Json(new LocationDetailsReply
        {
            CountryCode = code,
            CountryName = known ? country.Name : "",
            Continent = known ? country.Continent : "",
            ContinentCode = known ? country.ContinentCode : "",
        });
    });

    /// <summary>A two-letter code in upper case, or none for anything else.</summary>
    private static string? CountryOf(string value) =>
        value.Length == 2 && value.All(char.IsAsciiLetter) ? value.ToUpperInvariant() : null;
}

/// <summary>The location reply; field names and order are what the client reads.</summary>
public sealed class LocationDetailsReply
{
    public double Latitude { get; init; }
    public double Longitude { get; init; }
    public string LookupSource { get; init; } = "ipGeolocation";
    public string PlusCode { get; init; } = "";
    public string LocalityLanguageRequested { get; init; } = "en";
    public string Continent { get; init; } = "";
    public string ContinentCode { get; init; } = "";
    public string CountryName { get; init; } = "";
    public string CountryCode { get; init; } = "";
    public string PrincipalSubdivision { get; init; } = "";
    public string PrincipalSubdivisionCode { get; init; } = "";
    public string City { get; init; } = "";
    public string Locality { get; init; } = "";
    public string Postcode { get; init; } = "";
}
