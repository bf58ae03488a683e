using Engine.Painting;

namespace Game.MiniGames.Board;

/// <summary>A board laid out for a level: its dirt layer, painted clean by the washer.</summary>
public sealed class BoardModel : Component
{
    public SceneObject? DirtLayer { get; set; }
    public Paintable? Dirt { get; set; }
}
