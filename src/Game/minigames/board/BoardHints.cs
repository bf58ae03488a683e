namespace Game.MiniGames.Board;

/// <summary>
/// The board's tutorial: once the level is played, a hand sweeping over the board with "Hold and drag to
/// steam the board" until the washer has been used a moment, and "Wipe away the foam!" when the foam covers the board.
/// </summary>
public sealed class BoardHints : Component
{
    public const string SteamHint = "Hold and drag to steam the board";
    public const string WipeHint = "Wipe away the foam!";
    private const float SweepPeriod = 1.6f, ShowWipeFor = 2.2f, HideAfterSteaming = 1.2f;

    public SceneObject? SteamHintObject { get; set; }
    public SceneObject? WipeHintObject { get; set; }
    public RectTransform? Hand { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    private float _clock, _steamed, _wipeShown = float.MaxValue;

    public void Hook(BoardManager manager) => manager.CleaningStarted += () => _wipeShown = 0;

    protected override void OnEnable()
    {
        _steamed = 0;
        _wipeShown = float.MaxValue;
    }

    protected override void Update()
    {
        var manager = BoardManager.Instance;
        _clock += Time.DeltaTime;
        if (manager is { MakingFoam: true } && SpongeController.Instance is { Pressing: true }) _steamed += Time.DeltaTime;
        if (manager is { Cleaning: true }) _wipeShown += Time.DeltaTime;
        // Not while the level waits for its tap: the waiting screen shows a hand of its own.
        SteamHintObject?.SetActive(manager is { Playing: true, Cleaning: false, CurrentPercentage: < BoardManager.PhaseChangeAt } && _steamed < HideAfterSteaming);
        WipeHintObject?.SetActive(_wipeShown < ShowWipeFor);
        if (Hand is null) return;
        var t = 0.5f - 0.5f * MathF.Cos(_clock / SweepPeriod * MathF.Tau);
        Hand.AnchoredPosition = Vector2.Lerp(From, To, t);
    }
}
