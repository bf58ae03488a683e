namespace Game.MiniGames.Knots;

/// <summary>
/// The first level's hint: a hand that taps the end to lift, then the hook to carry it to, until the first
/// move is made.
/// </summary>
public sealed class KnotsTutorial : Component
{
    public int FromSlot { get; set; }
    public int ToSlot { get; set; }
    /// <summary>The world point the hand's marker follows.</summary>
    public Transform? Point { get; set; }
    public ScreenMarker? Hand { get; set; }
    public List<SceneObject> Shown { get; private set; } = [];

    private float _clock;

    protected override void Update()
    {
        var manager = KnotsManager.Instance;
        var visible = manager is { Prepared: true, LevelIndex: 0, LevelSO: { } asset }
            && manager.MaxMoves == asset.MaxMoves && manager.IdNextPosition == -1;
        foreach (var part in Shown) part.SetActive(visible);
        if (!visible || Hand is null || Point is null) return;
        _clock += Time.DeltaTime;
        var lifted = manager!.IdKnotSelected != -1;
        var slot = lifted ? ToSlot : FromSlot;
        var press = 0.5f + 0.5f * MathF.Sin(_clock * 6f);
        Point.Position = manager.EndKnotsPositions[slot];
        Hand.CanvasOffset = new Vector2(8, -92 - 14 * press);
    }
}
