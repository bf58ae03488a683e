using System.Globalization;
using Engine.Painting;
using Game.Core.Text;

namespace Game.MiniGames.Board;

/// <summary>
/// Reads the cleaned share of the board's dirt layer each frame (the steam erases its alpha), shows it and
/// reports it to <see cref="BoardManager"/>.
/// </summary>
public sealed class Paint3DChannelCounter : Component
{
    /// <summary>The shown and reported share keeps one decimal.</summary>
    private const int Decimals = 1;

    private readonly ChannelCounterGroup _counters = new();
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
        var percentage = Percentage(1 - _counters.PaintedRatio(PaintChannel.Alpha), Decimals);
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

    // The text changes only with the figure, so a steady reading makes no garbage.
    private void Show(float value)
    {
        if (Label is null || value == _shown) return;
        _shown = value;
        Label.Text = string.Format(Texts.Culture, Format, value);
    }
}
