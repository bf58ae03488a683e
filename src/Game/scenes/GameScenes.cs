using Engine;

namespace Game.Scenes;

/// <summary>The game's two scenes: the loading scene (index 0) where the SDK starts, and the game scene (index 1).</summary>
public static class GameScenes
{
    public const int Loading = 0;
    public const int Game = 1;

    public static void Register(SceneLoader scenes)
    {
        scenes.Register(Loading, "Loading", LoadingScene.Build);
        scenes.Register(Game, "Game", GameScene.Build);
    }
}
