namespace Engine;

/// <summary>The running engine's random draws, for game code; one seed replays a whole run.</summary>
public static class GameRandom
{
    public static Random Shared => Runtime.Require().Random;
}
