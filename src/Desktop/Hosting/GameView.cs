using System.Drawing;
using System.Numerics;

namespace Desktop.Hosting;

/// <summary>
/// Where the portrait game view sits in a window of any shape: the largest 9:16 rectangle, centred,
/// with bars on the sides or at the top and bottom. Window pixels have their origin at the top-left;
/// game-view pixels at the view's bottom-left with y up.
/// </summary>
public readonly record struct GameView(RectangleF Rectangle)
{
    public const float Aspect = 9f / 16f;

    public int Width => (int)Rectangle.Width;
    public int Height => (int)Rectangle.Height;

    public static GameView Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float width = windowWidth, height = windowHeight;
        if (windowWidth > windowHeight * Aspect) width = MathF.Max(1, MathF.Round(windowHeight * Aspect));
        else height = MathF.Max(1, MathF.Round(windowWidth / Aspect));
        var x = MathF.Floor((windowWidth - width) / 2);
        var y = MathF.Floor((windowHeight - height) / 2);
        return new GameView(new RectangleF(x, y, width, height));
    }

    /// <summary>A window pixel as a game-view pixel (outside the view when the window pixel is on a bar).</summary>
    public Vector2 FromWindow(Vector2 window) =>
        new(window.X - Rectangle.X, Rectangle.Bottom - window.Y);

    public bool Contains(Vector2 window) => Rectangle.Contains(window.X, window.Y);
}
