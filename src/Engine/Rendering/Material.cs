using System.Numerics;

namespace Engine;

/// <summary>How a surface mixes with what is behind it.</summary>
public enum BlendMode { Opaque, Transparent }

/// <summary>
/// How a surface looks: a colour, an optional texture (a PNG path under the game's Resources, or a render
/// texture), light it gives off, and how the texture is placed. A value: change it with <c>with</c> and assign.
/// </summary>
public readonly record struct Material
{
    public Material(Color color) => Color = color;

    public Color Color { get; init; } = Color.White;
    /// <summary>Path of a PNG under the Resources folder, for example "Textures/river.png".</summary>
    public string? TexturePath { get; init; }
    /// <summary>A texture something draws into at run time (a second camera, a video); wins over the path.</summary>
    public RenderTexture? RenderTexture { get; init; }
    /// <summary>Light the surface gives off regardless of lighting; black is none.</summary>
    public Color Emission { get; init; } = Color.Black;
    /// <summary>A texture paint points draw into (see Painting); wins over the others.</summary>
    public Painting.PaintTexture? PaintTexture { get; init; }
    public BlendMode Blend { get; init; } = BlendMode.Opaque;
    /// <summary>Added to the texture coordinates; move it over time to scroll a texture.</summary>
    public Vector2 TextureOffset { get; init; } = Vector2.Zero;
    public Vector2 TextureScale { get; init; } = Vector2.One;

    public bool HasTexture => PaintTexture is not null || RenderTexture is not null || !string.IsNullOrEmpty(TexturePath);

    /// <summary>Transparent when asked for, or when the colour is see-through.</summary>
    public bool IsTransparent => Blend == BlendMode.Transparent || Color.A < 0.999f;

    public static readonly Material Default = new(Color.White);

    /// <summary>
    /// The material part way from <paramref name="a"/> to <paramref name="b"/>: colours, emission and
    /// texture placement blend; the texture and blend mode switch at the halfway point.
    /// </summary>
    public static Material Lerp(Material a, Material b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var discrete = t < 0.5f ? a : b;
        return discrete with
        {
            Color = Color.Lerp(a.Color, b.Color, t),
            Emission = Color.Lerp(a.Emission, b.Emission, t),
            TextureOffset = Vector2.Lerp(a.TextureOffset, b.TextureOffset, t),
            TextureScale = Vector2.Lerp(a.TextureScale, b.TextureScale, t),
        };
    }
}
