namespace Game.Core.Bots;

/// <summary>The rhythm of a bot that taps: the finger is lifted after each tap, then a pause runs out before the next.</summary>
public sealed class BotPause
{
    private float _left;

    public void WaitFor(float seconds) => _left = seconds;

    /// <summary>Lifts a finger still down (the frame goes to that), else runs the pause down; whether the bot may act now.</summary>
    public bool Ready(AutoplayPointer finger, float deltaTime)
    {
        if (finger.Down)
        {
            finger.Release();
            return false;
        }
        _left -= deltaTime;
        return _left <= 0;
    }
}
