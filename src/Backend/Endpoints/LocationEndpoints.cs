using Backend.Hosting;

namespace Backend.Endpoints;

/// <summary>
/// GET /data/reverse-geocode-client: the caller's location. On loopback there is nothing to locate, so the country
/// comes from the request header X-Country-Code (tests) or from the backend's country setting.
/// </summary>
public static class LocationEndpoints
{
    public const string CountryHeader = "X-Country-Code";

    /// <summary>The countries the backend can name, by continent: two-letter code and name.</summary>
    private static readonly Dictionary<string, (string Name, Continent Continent)> Countries = ByCode(
    [
        (new("North America", "NA"), [("US", "United States of America"), ("CA", "Canada")]),
        (new("South America", "SA"), [("BR", "Brazil")]),
        (new("Europe", "EU"), [("GB", "United Kingdom"), ("DE", "Germany"), ("FR", "France"), ("ES", "Spain"), ("IT", "Italy")]),
        (new("Asia", "AS"), [("TR", "Türkiye"), ("JP", "Japan"), ("IN", "India")]),
        (new("Oceania", "OC"), [("AU", "Australia")]),
    ]);

    public static void Map(WebApplication app) => app.MapGet("/data/reverse-geocode-client", (HttpRequest request, BackendOptions options) =>
    {
        var code = CountryOf(request.Headers[CountryHeader].ToString()) ?? CountryOf(options.CountryCode) ?? "";
        var known = Countries.TryGetValue(code, out var country);
        return Results.Json(new LocationDetailsReply
        {
            CountryCode = code,
            CountryName = known ? country.Name : "",
            Continent = known ? country.Continent.Name : "",
            ContinentCode = known ? country.Continent.Code : "",
        });
    });

    private static Dictionary<string, (string Name, Continent Continent)> ByCode((Continent Continent, (string Code, string Name)[] Countries)[] continents)
    {
        var byCode = new Dictionary<string, (string Name, Continent Continent)>(StringComparer.OrdinalIgnoreCase);
        foreach (var (continent, countries) in continents)
        {
            foreach (var (code, name) in countries) byCode.Add(code, (name, continent));
        }
        return byCode;
    }

    /// <summary>A two-letter code in upper case, or none for anything else.</summary>
    private static string? CountryOf(string value) =>
        value.Length == 2 && value.All(char.IsAsciiLetter) ? value.ToUpperInvariant() : null;

    private sealed record Continent(string Name, string Code);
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
