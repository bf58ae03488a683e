namespace Game.Core;

/// <summary>The indexes the game's two scenes load by: the loading scene, where the SDK starts, and the game scene.</summary>
public static class SceneIndex
{
    public const int Loading = 0;
    public const int Game = 1;
}
