namespace Game.MiniGames;

/// <summary>The three colours a scenery variant is painted in: its main surface (a wall, the grass), its floor or path, and an accent.</summary>
public readonly record struct SceneryColors(Color Main, Color Floor, Color Accent)
{
    public SceneryColors(string main, string floor, string accent) : this(Color.FromHex(main), Color.FromHex(floor), Color.FromHex(accent)) { }
}
