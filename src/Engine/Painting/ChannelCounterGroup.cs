namespace Engine.Painting;

/// <summary>Painted pixels of several paint textures read together, per channel, from the textures' own running counts.</summary>
public sealed class ChannelCounterGroup
{
    public List<PaintTexture> Textures { get; } = [];

    public int TotalPixels
    {
        get
        {
            var total = 0;
            foreach (var texture in Textures) total += texture.TotalPixels;
            return total;
        }
    }

    public int PaintedPixels(PaintChannel channel)
    {
        var painted = 0;
        foreach (var texture in Textures) painted += texture.PaintedPixels(channel);
        return painted;
    }

    /// <summary>Painted share of the channel, 0 to 1; 0 with no texture.</summary>
    public float PaintedRatio(PaintChannel channel)
    {
        var total = TotalPixels;
        return total == 0 ? 0 : PaintedPixels(channel) / (float)total;
    }
}
