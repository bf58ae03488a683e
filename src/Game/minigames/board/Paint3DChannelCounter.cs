using System.Globalization;
using Engine.Painting;
using Game.Core.Text;

namespace Game.MiniGames.Board;

/// <summary>Reads the painted share of the board's dirt layer each frame, shows it and reports it to <see cref="BoardManager"/>.</summary>
public sealed class Paint3DChannelCounter : Component
{
    public const int Red = 0, Green = 1, Blue = 2, Alpha = 3, InverseAlpha = 4;
    public const int RatioOutput = 0, SolidOutput = 1;

    public static Paint3DChannelCounter? Instance => Single<Paint3DChannelCounter>.Instance;

    public readonly ChannelCounterGroup counters = new();
    public int channel = InverseAlpha;
    public int output = RatioOutput;
    public int round_ = 1;
    public string format = "{0}";
    public Label? label;

    private float shown = float.NaN;

    public void Watch(PaintTexture texture)
    {
        counters.Textures.Clear();
        counters.Textures.Add(texture);
    }

    protected override void Update()
    {
        if (counters.Textures.Count == 0) return;
        if (output == SolidOutput)
        {
            Show(SolidCount());
            return;
        }
        var percentage = Percentage(Ratio(), round_);
        Show(percentage);
        BoardManager.Instance?.updatePercentage(percentage);
    }

    /// <summary>The ratio as a percentage kept to <paramref name="decimals"/> places, cut towards zero so 79.49 never reads 79.5.</summary>
    public static float Percentage(float ratio, int decimals)
    {
        var percentage = Math.Clamp(ratio, 0f, 1f) * 100.0;
        if (decimals < 0) return (float)percentage;
        var scale = Math.Pow(10, decimals);
        // Rounded to a hair first, so 79.5 held as 79.4999999 is not cut to 79.4.
        return (float)(Math.Truncate(Math.Round(percentage * scale, 4)) / scale);
    }

    private float Ratio() => channel == InverseAlpha ? 1 - counters.PaintedRatio(PaintChannel.Alpha) : counters.PaintedRatio(Channel);

    private int SolidCount() => channel == InverseAlpha
        ? counters.TotalPixels - counters.PaintedPixels(PaintChannel.Alpha)
        : counters.PaintedPixels(Channel);

    private PaintChannel Channel => (PaintChannel)Math.Clamp(channel, Red, Alpha);

    // The text changes only with the figure, so a steady reading makes no garbage.
    private void Show(float value)
    {
        if (label is null || value == shown) return;
        shown = value;
        label.Text = string.Format(Texts.Culture, format, value);
    }
}
