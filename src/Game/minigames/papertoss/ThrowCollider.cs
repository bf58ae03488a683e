namespace Game.MiniGames.PaperToss;

/// <summary>The space round a figure that aiming looks for: the path ending here outlines the figure.</summary>
public sealed class ThrowCollider : Component
{
    public ThrowCharacter? ThrowCharacter { get; set; }
}
