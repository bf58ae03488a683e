using System.Globalization;

namespace Desktop.Hosting.Recording;

/// <summary>Writes the per-frame lines of a recording into one reused buffer, so recording allocates nothing per frame.</summary>
public sealed class FrameLineWriter
{
    private readonly TextWriter writer;
    private readonly char[] buffer = new char[256];
    private int length;

    public FrameLineWriter(TextWriter writer) => this.writer = writer;

    /// <summary>Opens a line: <c>{"f":frame</c>.</summary>
    public FrameLineWriter Begin(int frame)
    {
        length = 0;
        return Text("{\"f\":").Number(frame);
    }

    public FrameLineWriter Field(string name, int value) => Name(name).Number(value);

    public FrameLineWriter Field(string name, float value)
    {
        Name(name);
        value.TryFormat(buffer.AsSpan(length), out var written, "R", CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    public FrameLineWriter Field(string name, double value)
    {
        Name(name);
        value.TryFormat(buffer.AsSpan(length), out var written, "R", CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    public FrameLineWriter Field(string name, bool value) => Name(name).Text(value ? "true" : "false");

    public FrameLineWriter Pair(string name, int first, int second) => Name(name).Text("[").Number(first).Text(",").Number(second).Text("]");

    /// <summary>Closes the line and hands it to the file.</summary>
    public void End()
    {
        Text("}\n");
        writer.Write(buffer.AsSpan(0, length));
    }

    private FrameLineWriter Name(string name) => Text(",\"").Text(name).Text("\":");

    private FrameLineWriter Number(int value)
    {
        value.TryFormat(buffer.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
        length += written;
        return this;
    }

    private FrameLineWriter Text(string text)
    {
        text.CopyTo(buffer.AsSpan(length));
        length += text.Length;
        return this;
    }
}
