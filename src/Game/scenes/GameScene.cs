namespace Game.Scenes;

// Placeholder until the level flow builds the game scene.
public static class GameScene
{
    public static void Build() { }
}
