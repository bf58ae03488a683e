/*
 * Turns a recording file into a Recording, or into one error text that names the file and usually
 * the line. Read loads the lines, has ReadHeader take the first, then walks the rest in frame
 * order through ReadEvent until the end line gives the frame count. The small typed getters at the
 * bottom check a value's JSON kind before reading it and throw BadLine when it does not fit. Read
 * alone catches BadLine, so one bad line rejects the whole recording.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Engine;

namespace Desktop.Hosting.Recording;

/// <summary>Reads and checks a whole recording; anything it cannot take is a message naming the line, never an exception.</summary>
public static class SessionReader
{
    /// <summary>
    /// Carries a message from any depth of the parsing up to Read, which adds the path and line
    /// number. It stays private because callers get a null result and a text instead.
    /// </summary>
    private sealed class BadLine(string message) : Exception(message);

    public static Recording? Read(string path, out string? error)
    {
        error = null;
        string[] lines;
        try
        {
            // The line breaks are dropped here, so the newline that closes the last line does not
            // produce an extra empty one. A blank line elsewhere is kept and fails later as not
            // JSON.
            lines = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"the recording {path} could not be read ({e.Message})";
            return null;
        }
        // Declared outside the try so the catch can name the line being read; 0 means no line had
        // been reached, as with an empty file.
        var lineNumber = 0;
        try
        {
            if (lines.Length == 0) throw new BadLine("the file is empty");
            lineNumber = 1;
            var header = ReadHeader(lines[0]);
            var events = new List<SessionEvent>();
            int? end = null;
            var lastFrame = 0;
            for (lineNumber = 2; lineNumber <= lines.Length; lineNumber++)
            {
                if (end is not null) throw new BadLine("there is more after the end line");
                // The document is disposed at the end of each pass, so events must hold copied
                // values and never a JsonElement.
                using var document = Parse(lines[lineNumber - 1]);
                var line = document.RootElement;
                var frame = Int(line, "f");
                if (frame < 0) throw new BadLine($"frame {frame} is before the first");
                // Equal frames are allowed, since several things can change at one frame: 12, 12,
                // 15 passes, 12, 11 does not. Replay walks the events once, forwards, and relies
                // on this order.
                if (frame < lastFrame) throw new BadLine($"frame {frame} comes after frame {lastFrame}");
                lastFrame = frame;
                // Only the presence of "end" counts, not its value. Its "f" is the number of
                // frames, and the order check above has already made sure it is not below the last
                // event's frame.
                if (line.TryGetProperty("end", out _)) end = frame;
                else events.Add(ReadEvent(line, frame));
            }
            if (end is not { } frameCount)
                throw new BadLine($"the recording stops without its end line after {lines.Length} lines (was it cut short?)");
            return new Recording(header, events, frameCount);
        }
        catch (BadLine e)
        {
            error = lineNumber == 0 ? $"the recording {path} is not usable: {e.Message}" : $"the recording {path} is not usable: line {lineNumber}: {e.Message}";
            return null;
        }
    }

    private static SessionHeader ReadHeader(string text)
    {
        using var document = Parse(text);
        var header = document.RootElement;
        // The kind is tested before GetString because that call throws InvalidOperationException
        // on a number or an object, which Read does not catch.
        if (!header.TryGetProperty("recording", out var kind) || kind.ValueKind != JsonValueKind.String || kind.GetString() != SessionFormat.Kind)
            throw new BadLine("this is not a recorded session (no \"recording\":\"session\" header)");
        var version = Int(header, "format");
        if (version != SessionFormat.Version)
            throw new BadLine($"format {version} is not one this program reads (it reads {SessionFormat.Version})");
        var screen = Pair(header, "screen");
        var localText = String(header, "localStart");
        if (!DateTime.TryParseExact(localText, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var localStart))
            throw new BadLine($"\"localStart\" is not a date and time: '{localText}'");
        // A missing "adFill" and an explicit null both give null, which then passes the range
        // check below; 0 and 1 themselves are accepted.
        var fill = header.TryGetProperty("adFill", out var fillValue) && fillValue.ValueKind != JsonValueKind.Null ? (float?)Float(fillValue, "adFill") : null;
        if (fill is < 0 or > 1) throw new BadLine($"\"adFill\" {fill} is not between 0 and 1");
        return new SessionHeader(String(header, "program"), Int(header, "seed"), Bool(header, "autoplay"), fill, Bool(header, "tester"),
            screen.Width, screen.Height, Double(Property(header, "clockStart"), "clockStart"), localStart, Settings(header));
    }

    private static List<StoredSetting> Settings(JsonElement header)
    {
        if (!header.TryGetProperty("settings", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new BadLine("\"settings\" is missing or not a list");
        var settings = new List<StoredSetting>();
        foreach (var item in list.EnumerateArray())
        {
            // TryGetProperty throws on anything but an object, so this has to come before the
            // getters.
            if (item.ValueKind != JsonValueKind.Object) throw new BadLine("a setting is not an object");
            var key = String(item, "key");
            var kindName = String(item, "kind");
            // An unknown kind rejects the whole recording. The value stays text here and is not
            // checked against its kind.
            var kind = SessionFormat.KindFromName(kindName) ?? throw new BadLine($"setting '{key}' has the unknown kind '{kindName}'");
            settings.Add(new StoredSetting(key, kind, String(item, "value")));
        }
        return settings;
    }

    /// <summary>
    /// The first property found decides the kind of event, in the order tested here, so a line
    /// holding both "t" and "x" would become a ClockEvent alone. Other properties are ignored.
    /// </summary>
    private static SessionEvent ReadEvent(JsonElement line, int frame)
    {
        if (line.TryGetProperty("t", out var t)) return new ClockEvent(frame, Double(t, "t"));
        if (line.TryGetProperty("x", out var x))
        {
            var position = new Vector2(Float(x, "x"), Float(Property(line, "y"), "y"));
            return new PointerEvent(frame, new PointerSample(position, Flag(line, "held"), Flag(line, "pressed"), Flag(line, "released")));
        }
        if (line.TryGetProperty("screen", out _))
        {
            var (width, height) = Pair(line, "screen");
            return new ScreenEvent(frame, width, height);
        }
        if (line.TryGetProperty("focus", out _)) return new FocusEvent(frame, Bool(line, "focus"));
        if (line.TryGetProperty("paused", out _)) return new PausedEvent(frame, Bool(line, "paused"));
        if (line.TryGetProperty("level", out _)) return new LevelEvent(frame, String(line, "level"));
        throw new BadLine("a line with none of t, x, screen, focus, paused, level or end");
    }

    /// <summary>
    /// Returns only documents whose root is an object, which the TryGetProperty calls on that root
    /// depend on. The caller owns the document and must dispose it; a rejected one is disposed
    /// here.
    /// </summary>
    private static JsonDocument Parse(string text)
    {
        try
        {
            var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind == JsonValueKind.Object) return document;
            document.Dispose();
            throw new BadLine("not a JSON object");
        }
        catch (JsonException e)
        {
            throw new BadLine($"not JSON ({e.Message})");
        }
    }

    private static JsonElement Property(JsonElement owner, string name) =>
        owner.TryGetProperty(name, out var value) ? value : throw new BadLine($"\"{name}\" is missing");

    private static int Int(JsonElement owner, string name)
    {
        var value = Property(owner, name);
        // TryGetInt32 also refuses fractions and values outside the int range, so 1.5 and
        // 3000000000 both end as a BadLine.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) ? number : throw new BadLine($"\"{name}\" is not a whole number");
    }

    private static double Double(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number) ? number : throw new BadLine($"\"{name}\" is not a number");

    /// <summary>
    /// The finite check matters because a number too large for the type, such as 1e39 for a float,
    /// can parse as infinity.
    /// </summary>
    private static float Float(JsonElement value, string name) =>
        value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number) ? number : throw new BadLine($"\"{name}\" is not a number");

    private static bool Bool(JsonElement owner, string name) => Property(owner, name).ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new BadLine($"\"{name}\" is not true or false"),
    };

    /// <summary>
    /// A left-out flag is false, but one that is present must be a real true or false: "held":1 is
    /// an error, not false.
    /// </summary>
    private static bool Flag(JsonElement owner, string name) => owner.TryGetProperty(name, out _) && Bool(owner, name);

    private static string String(JsonElement owner, string name)
    {
        var value = Property(owner, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new BadLine($"\"{name}\" is not a text");
    }

    private static (int Width, int Height) Pair(JsonElement owner, string name)
    {
        var value = Property(owner, name);
        // The array test must stay first, because GetArrayLength throws on other kinds.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2) throw new BadLine($"\"{name}\" is not a pair of numbers");
        var first = value[0];
        var second = value[1];
        // Both limits are included, for the header's view and for later screen changes alike:
        // [540,960] passes, [63,960] does not.
        if (first.ValueKind != JsonValueKind.Number || !first.TryGetInt32(out var width) || second.ValueKind != JsonValueKind.Number || !second.TryGetInt32(out var height)
            || width is < 64 or > 8192 || height is < 64 or > 8192)
            throw new BadLine($"\"{name}\" is not a size from 64 to 8192 pixels");
        return (width, height);
    }
}
