using Game.Core.Bots;

namespace Game.MiniGames.Organize;

/// <summary>
/// Sorts the lockers as a tidy player would: once the doors are open it picks a locker for each kind, then
/// drags one thing at a time into its kind's locker (<see cref="OrganizeMoves"/>), waiting for each to settle.
/// </summary>
public sealed class OrganizeBot(OrganizeManager game) : IMiniGameBot
{
    private const float DragSeconds = 0.35f, SettleSeconds = 0.2f;
    private readonly Queue<(Vector2 At, bool Down)> gesture = new();
    private int[]? rowOf;
    private float wait;

    public void Reset()
    {
        gesture.Clear();
        rowOf = null;
        wait = 0.3f;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true } manager || Camera.Main is not { } camera) return;
        if (gesture.Count > 0)
        {
            (pointer.Position, pointer.Down) = gesture.Dequeue();
            return;
        }
        if (!manager.LockersOpen || manager.Views is { moveCamera: true }) return;
        wait -= Time.DeltaTime;
        if (wait > 0 || !AllHome(manager)) return;

        var perRow = manager.howManyObjectsOfTheSameType;
        rowOf ??= OrganizeMoves.Assign(manager.objectInThisSpace, perRow, manager.differentObjects);
        var (from, to) = OrganizeMoves.Next(manager.objectInThisSpace, perRow, rowOf);
        if (from < 0)
        {
            // The lockers no longer match the plan (a drop went astray): plan again from what is there.
            rowOf = null;
            return;
        }
        Drag(ScreenPoint(camera, manager, from), ScreenPoint(camera, manager, to));
        wait = SettleSeconds;
    }

    private static bool AllHome(OrganizeManager manager)
    {
        foreach (var thing in manager.objects)
            if (!thing.IsHome) return false;
        return true;
    }

    private static Vector2 ScreenPoint(Camera camera, OrganizeManager manager, int spot)
    {
        var point = camera.WorldToScreenPoint(manager.objectPositions[spot].Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Press on the thing, hold a moment, slide to the spot, hold, lift.</summary>
    private void Drag(Vector2 from, Vector2 to)
    {
        for (var i = 0; i < 3; i++) gesture.Enqueue((from, true));
        var frames = (int)(DragSeconds * 60);
        for (var i = 1; i <= frames; i++) gesture.Enqueue((Vector2.Lerp(from, to, Smooth(i / (float)frames)), true));
        for (var i = 0; i < 3; i++) gesture.Enqueue((to, true));
        gesture.Enqueue((to, false));
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);
}
