using Engine.Painting;

namespace Game.MiniGames.Board;

/// <summary>The paint emitter at the washer's nozzle: while the washer is held it steams the dirt off the board under it.</summary>
public sealed class HitNearbySponge : Component
{
    public const int EachFrame = 0, EachPhysicsStep = 1;

    private int _paintIn = EachFrame;
    private float _interval = 0.05f;
    public bool Preview { get; private set; }
    public int Priority { get; private set; }
    private float _pressure = 1f;
    private float _current;
    /// <summary>How far below the nozzle the board may be.</summary>
    private float _reach = 0.5f;
    private PaintBrush _brush = new(0.1f, Color.Clear, PaintMode.Erase, Opacity: 0.8f, Hardness: 0.55f);

    private readonly PaintPointConnector _connector = new();
    private readonly List<Paintable> _targets = [];

    protected override void Update()
    {
        _connector.Update(Time.DeltaTime);
        if (Preview) Submit();
        else if (_paintIn == EachFrame) Emit(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!Preview && _paintIn == EachPhysicsStep) Emit(Time.FixedDeltaTime);
    }

    private void Emit(float elapsed)
    {
        _current += elapsed;
        if (SpongeController.Instance is not { Pressing: true })
        {
            _connector.BreakStroke();
            return;
        }
        if (_interval <= 0)
        {
            Submit();
            return;
        }
        if (_current < _interval) return;
        _current %= _interval;
        Submit();
    }

    private void Submit()
    {
        if (BoardManager.Instance is not { MakingFoam: true, Board: { } board }) return;
        _targets.Clear();
        if (board.GetComponent<BoardModel>()?.Dirt is { } dirt) _targets.Add(dirt);
        _connector.Submit(new PaintPoint(Transform.Position, Transform.Rotation, Preview, Priority, _pressure), _targets, _brush, _reach);
    }
}
