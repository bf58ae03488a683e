using Game.Core.Bots;

namespace Game.MiniGames.Commuters;

/// <summary>
/// Loads the buses as a careful player does: holds once the doors are open and lets go as the count
/// reaches one short of the capacity (the best rating, with one kid to spare before a burst), or as soon
/// as no kid is left waiting, or once no kid has got in for a while (kids jammed on the pavement), as a
/// player watching would.
/// </summary>
public sealed class CommutersBot(CommutersManager game) : IMiniGameBot
{
    private static readonly Vector2 HoldAt = new(0.5f, 0.45f);
    private const float GiveUpAfterSeconds = 3f;

    private int _insideBefore = -1;
    private float _noneBoardedFor;

    public void Reset()
    {
        _insideBefore = -1;
        _noneBoardedFor = 0;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true } manager) return;
        _noneBoardedFor = finger.Down && manager.KidsInside == _insideBefore ? _noneBoardedFor + Time.DeltaTime : 0;
        _insideBefore = manager.KidsInside;
        var wantsHold = manager.BusOpen && manager.KidsInside < manager.CurrentBusCapacity - 1 && manager.KidsWaiting > 0
            && _noneBoardedFor < GiveUpAfterSeconds;
        if (wantsHold && !finger.Down) finger.Press(new Vector2(Screen.Width * HoldAt.X, Screen.Height * HoldAt.Y));
        else if (!wantsHold && finger.Down) finger.Release();
    }
}
