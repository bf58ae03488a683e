namespace Engine;

/// <summary>
/// The run's random draws, one stream per purpose, each seeded from the run's seed and the purpose's
/// name: a draw added to one game or subsystem leaves every other stream as it was.
/// </summary>
public sealed class RandomStreams(int seed)
{
    private readonly Dictionary<string, Random> _streams = new(StringComparer.Ordinal);

    /// <summary>The stream of one purpose ("fishing", "jackpot", "cross-promotion"); made on first use.</summary>
    public Random For(string purpose)
    {
        if (!_streams.TryGetValue(purpose, out var stream))
        {
            stream = new Random(SeedOf(seed, purpose));
            _streams.Add(purpose, stream);
        }
        return stream;
    }

    /// <summary>A seed from the run's and the name's, the same in every process (string hash codes are not).</summary>
    internal static int SeedOf(int seed, string purpose)
    {
        var hash = 14695981039346656037UL ^ (uint)seed;
        foreach (var c in purpose) hash = (hash ^ c) * 1099511628211UL;
        // A final mix, so names that differ in one letter start far apart.
        hash ^= hash >> 33;
        hash *= 0xff51afd7ed558ccdUL;
        hash ^= hash >> 33;
        return (int)hash;
    }
}
