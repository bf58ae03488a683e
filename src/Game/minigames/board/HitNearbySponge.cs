using Engine.Painting;

namespace Game.MiniGames.Board;

/// <summary>The paint emitter at the washer's nozzle: while the washer is held it steams the dirt off the board under it.</summary>
public sealed class HitNearbySponge : Component
{
    /// <summary>Seconds between two steam points, and how far below the nozzle the board may be.</summary>
    private const float Interval = 0.05f, Reach = 0.5f;
    private static readonly PaintBrush Brush = new(0.1f, Color.Clear, PaintMode.Erase, Opacity: 0.8f, Hardness: 0.55f);

    private float _current;

    private readonly PaintPointConnector _connector = new();
    private readonly List<Paintable> _targets = [];

    protected override void Update()
    {
        _connector.Update(Time.DeltaTime);
        _current += Time.DeltaTime;
        if (SpongeController.Instance is not { Pressing: true })
        {
            _connector.BreakStroke();
            return;
        }
        if (_current < Interval) return;
        _current %= Interval;
        Submit();
    }

    private void Submit()
    {
        if (BoardManager.Instance is not { MakingFoam: true, Board: { } board }) return;
        _targets.Clear();
        if (board.GetComponent<BoardModel>()?.Dirt is { } dirt) _targets.Add(dirt);
        _connector.Submit(new PaintPoint(Transform.Position, Transform.Rotation, Preview: false, Priority: 0, Pressure: 1f), _targets, Brush, Reach);
    }
}
