namespace Game.Scenes;

// Placeholder until the SDK's start-up builds the loading scene.
public static class LoadingScene
{
    public static void Build() => Engine.Scenes.Load(GameScenes.Game);
}
