namespace Game.MiniGames;

/// <summary>How far a change that takes a set time has come, from 0 to 1, as simulated time passes.</summary>
public struct TimedShare
{
    private float _elapsed;

    public void Restart() => _elapsed = 0;

    /// <summary>Adds <paramref name="step"/> seconds; the share done of a change lasting <paramref name="seconds"/>, at most 1.</summary>
    public float Advance(float step, float seconds)
    {
        _elapsed += step;
        return MathF.Min(_elapsed / seconds, 1f);
    }
}
