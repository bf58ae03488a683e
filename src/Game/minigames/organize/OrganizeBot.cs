using Game.Core.Bots;

namespace Game.MiniGames.Organize;

/// <summary>
/// Sorts the lockers as a tidy player would: once the doors are open it picks a locker for each kind, then
/// drags one thing at a time into its kind's locker (<see cref="OrganizeMoves"/>), waiting for each to settle.
/// </summary>
public sealed class OrganizeBot(OrganizeManager game) : IMiniGameBot
{
    private const float DragSeconds = 0.35f, SettleSeconds = 0.2f;
    private readonly PointerGesture _gesture = new();
    private int[]? _rowOf;
    private float _wait;

    public void Reset()
    {
        _gesture.Clear();
        _rowOf = null;
        _wait = 0.3f;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true } manager || Camera.Main is not { } camera) return;
        if (_gesture.PlayNext(finger)) return;
        if (!manager.LockersOpen || manager.Views is { MoveCamera: true }) return;
        _wait -= Time.DeltaTime;
        if (_wait > 0 || !AllHome(manager)) return;

        var perRow = OrganizeManager.HowManyObjectsOfTheSameType;
        _rowOf ??= OrganizeMoves.Assign(manager.ObjectInThisSpace, perRow, OrganizeManager.DifferentObjects);
        var (from, to) = OrganizeMoves.Next(manager.ObjectInThisSpace, perRow, _rowOf);
        if (from < 0)
        {
            // The lockers no longer match the plan (a drop went astray): plan again from what is there.
            _rowOf = null;
            return;
        }
        Drag(ScreenPoint(camera, manager, from), ScreenPoint(camera, manager, to));
        _wait = SettleSeconds;
    }

    private static bool AllHome(OrganizeManager manager)
    {
        foreach (var thing in manager.Objects)
            if (!thing.IsHome) return false;
        return true;
    }

    private static Vector2 ScreenPoint(Camera camera, OrganizeManager manager, int spot)
    {
        var point = camera.WorldToScreenPoint(manager.ObjectPositions[spot].Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Press on the thing, hold a moment, slide to the spot, hold, lift.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        _gesture.Drag(from, to, holdFrames: 3, (int)(DragSeconds * 60), done => Vector2.Lerp(from, to, Smooth(done)));
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
