using Engine;
using Game.Scenes;

namespace Bench;

/// <summary>The game as the benches play it: a headless engine in the game scene, with silent ads and analytics.</summary>
internal static class BenchGame
{
    public static HeadlessHost Start(int screenWidth = 1080, int screenHeight = 1920)
    {
        SilentServices.Use();
        var host = new HeadlessHost(screenWidth: screenWidth, screenHeight: screenHeight);
        GameScenes.Register(host.Runtime.Scenes);
        host.Runtime.Scenes.Load(GameScenes.Game);
        return host;
    }
}
