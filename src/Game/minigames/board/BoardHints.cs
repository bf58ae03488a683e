namespace Game.MiniGames.Board;

/// <summary>
/// The board's tutorial: a hand sweeping over the board with "Hold and drag to steam the board" until the
/// washer has been used a moment, and "Wipe away the foam!" when the foam covers the board.
/// </summary>
public sealed class BoardHints : Component
{
    public const string SteamHint = "Hold and drag to steam the board";
    public const string WipeHint = "Wipe away the foam!";
    private const float SweepPeriod = 1.6f, ShowWipeFor = 2.2f, HideAfterSteaming = 1.2f;

    public SceneObject? steamHint, wipeHint;
    public RectTransform? hand;
    public Vector2 from, to;

    private float clock, steamed, wipeShown = float.MaxValue;

    public void Hook(BoardManager manager) => manager.CleaningStarted += () => wipeShown = 0;

    protected override void OnEnable()
    {
        steamed = 0;
        wipeShown = float.MaxValue;
    }

    protected override void Update()
    {
        var manager = BoardManager.Instance;
        clock += Time.DeltaTime;
        if (manager is { makingFoam: true } && SpongeController.Instance is { pressing: true }) steamed += Time.DeltaTime;
        if (manager is { cleaning: true }) wipeShown += Time.DeltaTime;
        steamHint?.SetActive(manager is { cleaning: false, currentPercentage: < BoardManager.PhaseChangeAt } && steamed < HideAfterSteaming);
        wipeHint?.SetActive(wipeShown < ShowWipeFor);
        if (hand is null) return;
        var t = 0.5f - 0.5f * MathF.Cos(clock / SweepPeriod * MathF.Tau);
        hand.AnchoredPosition = Vector2.Lerp(from, to, t);
    }
}
