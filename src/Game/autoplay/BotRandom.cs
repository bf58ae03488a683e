using Engine;

namespace Game.Autoplay;

/// <summary>
/// The bots' draws, a stream of their own beside the game's: a replay gives the recorded input with no bot
/// running, and the game's own draws must come out as they did when the bots played.
/// </summary>
public sealed class BotRandom : IEngineSystem
{
    private const int SeedSalt = 0x5EEDB07;

    private readonly Random random = Runtime.Current?.Options.Seed is { } seed ? new Random(seed ^ SeedSalt) : new Random();

    public static Random Shared => Runtime.Require().GetSystem<BotRandom>().random;
}
