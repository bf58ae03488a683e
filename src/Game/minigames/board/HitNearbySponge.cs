using Engine.Painting;

namespace Game.MiniGames.Board;

/// <summary>The paint emitter at the washer's nozzle: while the washer is held it steams the dirt off the board under it.</summary>
public sealed class HitNearbySponge : Component
{
    public const int EachFrame = 0, EachPhysicsStep = 1;

    public int paintIn = EachFrame;
    public float interval = 0.05f;
    public bool preview;
    public int priority;
    public float pressure = 1f;
    public float current;
    /// <summary>How far below the nozzle the board may be.</summary>
    public float reach = 0.5f;
    public PaintBrush brush = new(0.1f, Color.Clear, PaintMode.Erase, Opacity: 0.8f, Hardness: 0.55f);

    private readonly PaintPointConnector connector = new();
    private readonly List<Paintable> targets = [];

    protected override void Update()
    {
        connector.Update(Time.DeltaTime);
        if (preview) Submit();
        else if (paintIn == EachFrame) Emit(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!preview && paintIn == EachPhysicsStep) Emit(Time.FixedDeltaTime);
    }

    private void Emit(float elapsed)
    {
        current += elapsed;
        if (SpongeController.Instance is not { pressing: true })
        {
            connector.BreakStroke();
            return;
        }
        if (interval <= 0)
        {
            Submit();
            return;
        }
        if (current < interval) return;
        current %= interval;
        Submit();
    }

    private void Submit()
    {
        if (BoardManager.Instance is not { makingFoam: true, board: { } board }) return;
        targets.Clear();
        if (board.GetComponent<BoardModel>()?.dirt is { } dirt) targets.Add(dirt);
        connector.Submit(new PaintPoint(Transform.Position, Transform.Rotation, preview, priority, pressure), targets, brush, reach);
    }
}
