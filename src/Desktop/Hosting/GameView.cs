using System.Drawing;
using System.Numerics;

namespace Desktop.Hosting;

/// <summary>
/// Where the portrait game view sits in a window of any shape: the whole window when it is shaped like a
/// phone, from 9:16 to the tall 9:19.5 of notched phones (the game lays those out for the notch); else
/// the largest such rectangle, centred, with bars on the sides or at the top and bottom. Window pixels
/// have their origin at the top-left; game-view pixels at the view's bottom-left with y up.
/// </summary>
public readonly record struct GameView(RectangleF Rectangle)
{
    public const float Aspect = 9f / 16f;
    public const float TallestAspect = 9f / 19.5f;

    public int Width => (int)Rectangle.Width;
    public int Height => (int)Rectangle.Height;

    public static GameView Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        float width = windowWidth, height = windowHeight;
        if (windowWidth > windowHeight * Aspect) width = MathF.Max(1, MathF.Round(windowHeight * Aspect));
        else if (windowWidth < windowHeight * TallestAspect) height = MathF.Max(1, MathF.Round(windowWidth / TallestAspect));
        var x = MathF.Floor((windowWidth - width) / 2);
        var y = MathF.Floor((windowHeight - height) / 2);
        return new GameView(new RectangleF(x, y, width, height));
    }

    /// <summary>A window pixel as a game-view pixel (outside the view when the window pixel is on a bar).</summary>
    public Vector2 FromWindow(Vector2 window) =>
        new(window.X - Rectangle.X, Rectangle.Bottom - window.Y);

    public bool Contains(Vector2 window) => Rectangle.Contains(window.X, window.Y);
}
