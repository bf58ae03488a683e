using System.Globalization;
using Engine.Painting;
using Game.Core.Text;

namespace Game.MiniGames.Board;

/// <summary>Reads the painted share of the board's dirt layer each frame, shows it and reports it to <see cref="BoardManager"/>.</summary>
public sealed class Paint3DChannelCounter : Component
{
    public const int Red = 0, Green = 1, Blue = 2, Alpha = 3, InverseAlpha = 4;
    public const int RatioOutput = 0, SolidOutput = 1;

    public static Paint3DChannelCounter? Instance => Singleton.Of<Paint3DChannelCounter>();

    private readonly ChannelCounterGroup _counters = new();
    private int _channel = InverseAlpha;
    private int _output = RatioOutput;
    private int _round = 1;
    public string Format { get; set; } = "{0}";
    public Label? Label { get; set; }

    private float _shown = float.NaN;

    public void Watch(PaintTexture texture)
    {
        _counters.Textures.Clear();
        _counters.Textures.Add(texture);
    }

    protected override void Update()
    {
        if (_counters.Textures.Count == 0) return;
        if (_output == SolidOutput)
        {
            Show(SolidCount());
            return;
        }
        var percentage = Percentage(Ratio(), _round);
        Show(percentage);
        BoardManager.Instance?.UpdatePercentage(percentage);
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

    private float Ratio() => _channel == InverseAlpha ? 1 - _counters.PaintedRatio(PaintChannel.Alpha) : _counters.PaintedRatio(Channel);

    private int SolidCount() => _channel == InverseAlpha
        ? _counters.TotalPixels - _counters.PaintedPixels(PaintChannel.Alpha)
        : _counters.PaintedPixels(Channel);

    private PaintChannel Channel => (PaintChannel)Math.Clamp(_channel, Red, Alpha);

    // The text changes only with the figure, so a steady reading makes no garbage.
    private void Show(float value)
    {
        if (Label is null || value == _shown) return;
        _shown = value;
        Label.Text = string.Format(Texts.Culture, Format, value);
    }
}
