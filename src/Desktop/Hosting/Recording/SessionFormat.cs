using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>
/// The recording file, version 1: UTF-8 JSON lines. The first line is the header,
/// <code>{"recording":"session","format":1,"program":"1.0.0+…","seed":7,"autoplay":false,"adFill":null,"tester":false,
///  "screen":[540,960],"clockStart":0,"localStart":"2026-12-31T14:50:12.0000000","settings":[{"key":"coins0","kind":"float","value":"12.5"}]}</code>
/// then one line per change in frame order, each with the frame "f" it took effect at (the first frame is 0):
/// <code>{"f":12,"t":0.2175}                                     the clock at that frame, when not the previous frame's plus 1/60 s
/// {"f":12,"x":270.5,"y":480,"pressed":true,"held":true}   the pointer from that frame on; false flags are left out
/// {"f":12,"screen":[540,960]}  {"f":12,"focus":false}  {"f":12,"paused":true}
/// {"f":300,"level":"play: level 1 hyper-train won in 18.9 s [state c5df23aa]"}</code>
/// and last <c>{"f":N,"end":true}</c> with the number of frames: a file without it was cut short.
/// Numbers are written in their shortest round-trip form, so a replay gets the same bits.
/// </summary>
public static class SessionFormat
{
    public const string Kind = "session";
    public const int Version = 1;

    // The file is read by this program and by people, never put in a page: keep "+" and quotes readable.
    private static readonly JsonWriterOptions Readable = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string HeaderLine(SessionHeader header)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, Readable))
        {
            json.WriteStartObject();
            json.WriteString("recording", Kind);
            json.WriteNumber("format", Version);
            json.WriteString("program", header.Program);
            json.WriteNumber("seed", header.Seed);
            json.WriteBoolean("autoplay", header.Autoplay);
            if (header.AdFillRate is { } fill) json.WriteNumber("adFill", fill);
            else json.WriteNull("adFill");
            json.WriteBoolean("tester", header.Tester);
            json.WriteStartArray("screen");
            json.WriteNumberValue(header.Width);
            json.WriteNumberValue(header.Height);
            json.WriteEndArray();
            json.WriteNumber("clockStart", header.ClockStart);
            json.WriteString("localStart", header.LocalStart.ToString("O", CultureInfo.InvariantCulture));
            json.WriteStartArray("settings");
            foreach (var setting in header.Settings)
            {
                json.WriteStartObject();
                json.WriteString("key", setting.Key);
                json.WriteString("kind", KindName(setting.Kind));
                json.WriteString("value", setting.Value);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string LevelLine(int frame, string line)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, Readable))
        {
            json.WriteStartObject();
            json.WriteNumber("f", frame);
            json.WriteString("level", line);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    public static string KindName(SettingKind kind) => kind switch
    {
        SettingKind.Whole => "int",
        SettingKind.Real => "float",
        _ => "text",
    };

    public static SettingKind? KindFromName(string? name) => name switch
    {
        "int" => SettingKind.Whole,
        "float" => SettingKind.Real,
        "text" => SettingKind.Text,
        _ => null,
    };
}
