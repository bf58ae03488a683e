/*
 * Turns series of numbers into the text of one SVG element. Lines and Bars share a path: Frame
 * picks the value axis, opens the element, draws the rules and hands back the function from value
 * to y; the chart then appends its shapes through Mark, and Close writes the labels under the plot
 * and ends the element. The caller's own X function places both shapes and labels, which keeps
 * them aligned. Nothing is kept between calls.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;

namespace Backend.Dashboard;

/// <summary>
/// Values pair with the chart's labels by index, so the two lists must run in the same order.
/// </summary>
public sealed record ChartSeries(string Name, IReadOnlyList<double> Values, string Color);

/// <summary>
/// Charts drawn as inline SVG on the server: no script, nothing fetched. Every point and bar carries its series,
/// label and value as data attributes and a title, which the browser shows on hover.
/// </summary>
public static class SvgChart
{
    private const int Width = 640, Height = 226, Left = 48, Right = 26, Top = 14, Bottom = 36;
    /// <summary>
    /// The margins leave a plot of 566 by 176 units.
    /// </summary>
    private const int PlotWidth = Width - Left - Right, PlotHeight = Height - Top - Bottom;
    private const int MaxLabels = 10;
    /// <summary>
    /// An estimate of one letter's width in viewBox units, used just to decide when a label wraps.
    /// </summary>
    private const double LetterWidth = 6.2;

    /// <summary>One line per series over the labels (days, minutes), with a dot at each value.</summary>
    public static string Lines(string id, IReadOnlyList<string> labels, IReadOnlyList<ChartSeries> series, Func<double, string> format)
    {
        var svg = Frame(id, labels, series.SelectMany(s => s.Values), format, out var scale);
        // A single label sits in the middle (331), which also avoids dividing by zero; three
        // labels land on 48, 331 and 614.
        double X(int i) => Left + (labels.Count == 1 ? PlotWidth / 2.0 : i * (double)PlotWidth / (labels.Count - 1));
        foreach (var line in series)
        {
            var points = string.Join(" ", line.Values.Select((v, i) => $"{N(X(i))},{N(scale(v))}"));
            svg.Append($"<polyline fill=\"none\" stroke=\"{line.Color}\" stroke-width=\"2.5\" stroke-linejoin=\"round\" points=\"{points}\"/>");
            for (var i = 0; i < line.Values.Count; i++)
                Mark(svg, $"<circle r=\"3.5\" cx=\"{N(X(i))}\" cy=\"{N(scale(line.Values[i]))}\" fill=\"{line.Color}\"", line.Name, labels[i], line.Values[i], format, "circle");
        }
        return Close(svg, labels, X);
    }

    /// <summary>One bar per label.</summary>
    public static string Bars(string id, IReadOnlyList<string> labels, ChartSeries bars, Func<double, string> format)
    {
        var svg = Frame(id, labels, bars.Values, format, out var scale);
        // Each label gets an equal slot, and its bar fills the middle 76% of it: 14 labels give
        // slots of about 40.4 and bars of about 30.7.
        var slot = (double)PlotWidth / Math.Max(labels.Count, 1);
        double X(int i) => Left + (i + 0.5) * slot;
        for (var i = 0; i < labels.Count; i++)
        {
            var top = scale(bars.Values[i]);
            Mark(svg, $"<rect x=\"{N(X(i) - slot * 0.38)}\" y=\"{N(top)}\" width=\"{N(slot * 0.76)}\" height=\"{N(Top + PlotHeight - top)}\" rx=\"2\" fill=\"{bars.Color}\"",
                bars.Name, labels[i], bars.Values[i], format, "rect");
        }
        return Close(svg, labels, X);
    }

    private static StringBuilder Frame(string id, IReadOnlyList<string> labels, IEnumerable<double> values, Func<double, string> format, out Func<double, double> scale)
    {
        // Max throws on an empty list, so a chart without values is scaled as if it held one zero.
        var all = values.DefaultIfEmpty(0).ToList();
        // Counts get whole steps on their axis.
        var step = NiceCeiling(all.Max() / 4);
        // A highest count of 9 gives 9 / 4 = 2.25, raised to 2.5 and then to 3, so the axis ends
        // at 12.
        if (all.All(v => v == Math.Floor(v))) step = Math.Max(1, Math.Ceiling(step));
        var top = step * 4;
        // SVG's y grows downwards: zero lands at 190 and the top of the axis at 14.
        scale = v => Top + PlotHeight - v / top * PlotHeight;
        var svg = new StringBuilder($"<svg id=\"{id}\" class=\"chart\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" xmlns=\"http://www.w3.org/2000/svg\">");
        for (var line = 0; line <= 4; line++)
        {
            var y = N(Top + PlotHeight - line * PlotHeight / 4.0);
            svg.Append($"<line class=\"rule\" x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{y}\" y2=\"{y}\"/>");
            svg.Append($"<text class=\"axis\" x=\"{Left - 6}\" y=\"{y}\" text-anchor=\"end\" dominant-baseline=\"middle\">{Encode(format(step * line))}</text>");
        }
        return svg;
    }

    private static string Close(StringBuilder svg, IReadOnlyList<string> labels, Func<int, double> x)
    {
        // With 14 labels every second one is drawn, each with about 80.9 units of room: 13 letters
        // (80.6) fit on one line, 14 do not.
        var every = Math.Max(1, (int)Math.Ceiling(labels.Count / (double)MaxLabels));
        var room = (double)PlotWidth / Math.Max(labels.Count, 1) * every;
        for (var i = 0; i < labels.Count; i += every)
        {
            // A label of two words wider than its room goes on two lines.
            var words = labels[i].Split(' ', 2);
            svg.Append($"<text class=\"axis\" x=\"{N(x(i))}\" y=\"{Height - 22}\" text-anchor=\"middle\">");
            if (words.Length == 1 || labels[i].Length * LetterWidth <= room) svg.Append(Encode(labels[i]));
            else svg.Append($"{Encode(words[0])}<tspan x=\"{N(x(i))}\" dy=\"13\">{Encode(words[1])}</tspan>");
            svg.Append("</text>");
        }
        return svg.Append("</svg>").ToString();
    }

    /// <summary>
    /// The opening tag arrives without its closing bracket, which is added here after the shared
    /// attributes; the tag name must match the element opened.
    /// </summary>
    private static void Mark(StringBuilder svg, string open, string series, string label, double value, Func<double, string> format, string tag) =>
        svg.Append(open).Append($" class=\"mark\" data-series=\"{Encode(series)}\" data-label=\"{Encode(label)}\" data-value=\"{N(value)}\">")
            .Append($"<title>{Encode(label)} · {Encode(series)}: {Encode(format(value))}</title></{tag}>");

    /// <summary>The smallest 1, 2, 2.5 or 5 times a power of ten at or above <paramref name="value"/>; 1 for nothing.</summary>
    private static double NiceCeiling(double value)
    {
        if (value <= 0) return 1;
        var power = Math.Pow(10, Math.Floor(Math.Log10(value)));
        foreach (var step in (double[])[1, 2, 2.5, 5, 10])
            if (step * power >= value) return step * power;
        return 10 * power;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point, since a decimal comma would break up the
    /// coordinate pairs.
    /// </summary>
    private static string N(double value) => Math.Round(value, 4).ToString(CultureInfo.InvariantCulture);

    private static string Encode(string text) => HtmlEncoder.Default.Encode(text);
}
