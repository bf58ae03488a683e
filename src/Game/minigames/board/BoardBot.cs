using Game.Core.Bots;

namespace Game.MiniGames.Board;

/// <summary>
/// Cleans the board as a tidy player does: holds the washer down and sweeps it over the board in rows,
/// lets go when the foam comes, then wipes the foam off in wider rows, pass after pass, until it is won.
/// Its finger stays below the tool, as a person's does.
/// </summary>
public sealed class BoardBot(BoardManager game) : IMiniGameBot
{
    private const float SteamRowStep = 0.11f, WipeRowStep = 0.16f;
    /// <summary>World units per second along the rows.</summary>
    private const float SweepSpeed = 1.6f;
    private const float Margin = 0.04f;

    private readonly List<Vector3> path = [];
    private int next;
    private Vector3 at;
    private bool wiping, letGo;

    public void Reset()
    {
        path.Clear();
        next = 0;
        wiping = false;
        letGo = false;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true, board: { } board } manager || Camera.Main is not { } camera
            || SpongeController.Instance is not { } washer) return;
        if (manager.cleaning != wiping)
        {
            // The tool changes: lift the finger once and start the rows again.
            wiping = manager.cleaning;
            path.Clear();
            letGo = true;
        }
        if (letGo)
        {
            letGo = false;
            pointer.Release();
            return;
        }
        if (next >= path.Count) Plan(board.Transform, wiping ? WipeRowStep : SteamRowStep);
        var target = path[next];
        var step = SweepSpeed * Time.DeltaTime;
        if (Vector3.Distance(at, target) <= step)
        {
            at = target;
            next++;
        }
        else at += Vector3.Normalize(target - at) * step;

        var screen = camera.WorldToScreenPoint(at);
        var finger = new Vector2(screen.X, screen.Y) - washer.ScreenOffset;
        if (pointer.Down) pointer.Position = finger;
        else pointer.Press(finger);
    }

    /// <summary>Rows from the top of the board to the bottom, each the other way from the last.</summary>
    private void Plan(Transform board, float rowStep)
    {
        path.Clear();
        next = 0;
        var halfWidth = BoardModels.Width / 2 - Margin;
        var halfLength = BoardModels.Length / 2 - Margin;
        var leftToRight = true;
        for (var z = halfLength; z >= -halfLength - rowStep / 2; z -= rowStep)
        {
            var row = Math.Max(z, -halfLength);
            var start = new Vector3(leftToRight ? -halfWidth : halfWidth, BoardModels.Top, row);
            path.Add(board.TransformPoint(start));
            path.Add(board.TransformPoint(start with { X = -start.X }));
            leftToRight = !leftToRight;
        }
        if (at == default) at = path[0];
    }
}
