namespace Game.MiniGames.Knots;

/// <summary>
/// The first level's hint: a hand that taps the end to lift, then the hook to carry it to, until the first
/// move is made.
/// </summary>
public sealed class KnotsTutorial : Component
{
    public int tutorialLevel;
    public int fromSlot, toSlot;
    /// <summary>The world point the hand's marker follows.</summary>
    public Transform? point;
    public ScreenMarker? hand;
    public List<SceneObject> shown = [];

    private float clock;

    protected override void Update()
    {
        var manager = KnotsManager.instance;
        var visible = manager is { Prepared: true, level: var level, levelSO: { } asset } && level == tutorialLevel
            && manager.maxMoves == asset.maxMoves && manager.idNextPosition == -1;
        foreach (var part in shown) part.SetActive(visible);
        if (!visible || hand is null || point is null) return;
        clock += Time.DeltaTime;
        var lifted = manager!.idKnotSelected != -1;
        var slot = lifted ? toSlot : fromSlot;
        var press = 0.5f + 0.5f * MathF.Sin(clock * 6f);
        point.Position = manager.endKnotsPositions[slot];
        hand.CanvasOffset = new Vector2(8, -92 - 14 * press);
    }
}
