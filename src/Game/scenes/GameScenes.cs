namespace Game.Scenes;

/// <summary>The game's two scenes: the loading scene (index 0) where the SDK starts, and the game scene (index 1).</summary>
public static class GameScenes
{
    public const int Loading = SceneIndex.Loading;
    public const int Game = SceneIndex.Game;

    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Loading, "Loading", LoadingScene.Build);
        scenes.Register(Game, "Game", GameScene.Build);
    }
}
