/*
 * Holds the shared colours as static fields set once when the type is initialised, so UiKit and
 * other callers take a colour by its role and a change here reaches them all.
 */
namespace Game.Core.Look;

/// <summary>The game's bright flat colours.</summary>
public static class Palette
{
    public static readonly Color Sky = Color.FromHex("#5EC8F2");
    public static readonly Color SkyDeep = Color.FromHex("#2F9BE0");
    public static readonly Color Ink = Color.FromHex("#2D3047");
    public static readonly Color InkSoft = Color.FromHex("#6B6F8A");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color CardTint = Color.FromHex("#F1F4FB");
    public static readonly Color Green = Color.FromHex("#34C77B");
    public static readonly Color Orange = Color.FromHex("#FF9F1C");
    public static readonly Color Pink = Color.FromHex("#FF5A8A");
    public static readonly Color Purple = Color.FromHex("#7C5CFF");
    public static readonly Color Red = Color.FromHex("#FF5A5F");
    public static readonly Color Coin = Color.FromHex("#FFC928");
    public static readonly Color CoinEdge = Color.FromHex("#E59A00");
    public static readonly Color Grey = Color.FromHex("#B8BDCC");
    /// <summary>
    /// This and the next two give red, green, blue and alpha as shares of 1, because they are laid
    /// see-through over other things: at alpha 0.62, about 38% of the screen behind a modal still
    /// shows.
    /// </summary>
    public static readonly Color Dim = new(0.09f, 0.1f, 0.2f, 0.62f);
    public static readonly Color PillDark = new(0.1f, 0.12f, 0.25f, 0.45f);
    public static readonly Color Shadow = new(0.05f, 0.07f, 0.2f, 0.28f);

    /// <summary>The backdrops of the level scenery variants.</summary>
    public static readonly Color[] Backdrops = [Color.FromHex("#8EDB8A"), Color.FromHex("#FFD27A"), Color.FromHex("#B9A7FF")];
}
