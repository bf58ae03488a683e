/*
 * Builds one JSON line at a time in a fixed character buffer and hands it to a text writer. Begin
 * empties the buffer and writes the frame number, the chained Field and Pair calls append to it,
 * and End closes the line and passes it on, so the calls must come in that order.
 */
using System.Globalization;

namespace Desktop.Hosting.Recording;

/// <summary>Writes the per-frame lines of a recording into one reused buffer, so recording allocates nothing per frame.</summary>
public sealed class FrameLineWriter
{
    private readonly TextWriter _writer;
    /// <summary>
    /// Nothing grows this buffer, so a whole line, with its closing brace and newline, has to fit
    /// in 256 characters.
    /// </summary>
    private readonly char[] _buffer = new char[256];
    private int _length;

    public FrameLineWriter(TextWriter writer) => _writer = writer;

    /// <summary>Opens a line: <c>{"f":frame</c>.</summary>
    public FrameLineWriter Begin(int frame)
    {
        _length = 0;
        return Text("{\"f\":").Number(frame);
    }

    public FrameLineWriter Field(string name, int value) => Name(name).Number(value);

    public FrameLineWriter Field(string name, float value)
    {
        Name(name);
        // The invariant culture keeps the decimal sign a point, as JSON needs, whatever the
        // player's locale.
        value.TryFormat(_buffer.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    public FrameLineWriter Field(string name, double value)
    {
        Name(name);
        value.TryFormat(_buffer.AsSpan(_length), out var written, "R", CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    public FrameLineWriter Field(string name, bool value) => Name(name).Text(value ? "true" : "false");

    public FrameLineWriter Pair(string name, int first, int second) => Name(name).Text("[").Number(first).Text(",").Number(second).Text("]");

    /// <summary>Closes the line and hands it to the file.</summary>
    public void End()
    {
        Text("}\n");
        _writer.Write(_buffer.AsSpan(0, _length));
    }

    /// <summary>
    /// The leading comma relies on Begin having written "f" first. The name is copied unescaped, so
    /// it must need no JSON escaping.
    /// </summary>
    private FrameLineWriter Name(string name) => Text(",\"").Text(name).Text("\":");

    private FrameLineWriter Number(int value)
    {
        value.TryFormat(_buffer.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
        return this;
    }

    private FrameLineWriter Text(string text)
    {
        text.CopyTo(_buffer.AsSpan(_length));
        _length += text.Length;
        return this;
    }
}
