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

    private readonly List<Vector3> _path = [];
    private int _next;
    private Vector3 _at;
    private bool _wiping, _letGo;

    public void Reset()
    {
        _path.Clear();
        _next = 0;
        _wiping = false;
        _letGo = false;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true, Board: { } board } manager || Camera.Main is not { } camera
            || SpongeController.Instance is not { } washer) return;
        if (manager.Cleaning != _wiping)
        {
            // The tool changes: lift the finger once and start the rows again.
            _wiping = manager.Cleaning;
            _path.Clear();
            _letGo = true;
        }
        if (_letGo)
        {
            _letGo = false;
            finger.Release();
            return;
        }
        if (_next >= _path.Count) Plan(board.Transform, _wiping ? WipeRowStep : SteamRowStep);
        var target = _path[_next];
        var step = SweepSpeed * Time.DeltaTime;
        if (Vector3.Distance(_at, target) <= step)
        {
            _at = target;
            _next++;
        }
        else _at += Vector3.Normalize(target - _at) * step;

        var screen = camera.WorldToScreenPoint(_at);
        var under = new Vector2(screen.X, screen.Y) - SpongeController.ScreenOffset;
        if (finger.Down) finger.Position = under;
        else finger.Press(under);
    }

    /// <summary>Rows from the top of the board to the bottom, each the other way from the last.</summary>
    private void Plan(Transform board, float rowStep)
    {
        _path.Clear();
        _next = 0;
        var halfWidth = BoardModels.Width / 2 - Margin;
        var halfLength = BoardModels.Length / 2 - Margin;
        var leftToRight = true;
        for (var z = halfLength; z >= -halfLength - rowStep / 2; z -= rowStep)
        {
            var row = Math.Max(z, -halfLength);
            var start = new Vector3(leftToRight ? -halfWidth : halfWidth, BoardModels.Top, row);
            _path.Add(board.TransformPoint(start));
            _path.Add(board.TransformPoint(start with { X = -start.X }));
            leftToRight = !leftToRight;
        }
        if (_at == default) _at = _path[0];
    }
}
