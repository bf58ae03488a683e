namespace Engine;

/// <summary>The running engine's random draws, for game code; one seed replays a whole run.</summary>
public static class GameRandom
{
    /// <summary>The stream of one purpose, so that draws of one game never shift another's.</summary>
    public static Random For(string purpose) => Runtime.Require().Randoms.For(purpose);
}
