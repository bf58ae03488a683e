namespace Game.MiniGames.HyperTrain;

/// <summary>
/// A tutorial hand that slides between two points of the screen until the player has done what it shows
/// (or the train has run a few seconds), then stays hidden for the rest of the level.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>Seconds of one sweep of the hand, and of play after which it hides.</summary>
    private const float Period = 1.4f, HideAfterPlaying = 4f;

    public Vector2 From { get; set; }
    public Vector2 To { get; set; }

    public RectTransform? Mover { get; set; }
    /// <summary>Whether the player has done what the hand shows.</summary>
    public Func<HyperTrainManager, bool>? Learned { get; set; }
    public List<SceneObject> Shown { get; private set; } = [];

    private float _clock, _playedFor;
    private bool _done;

    protected override void OnEnable()
    {
        _playedFor = 0;
        _done = false;
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        if (HyperTrainManager.Instance is { Playing: true } train)
        {
            _playedFor += Time.DeltaTime;
            _done |= Learned?.Invoke(train) ?? false;
        }
        var visible = !_done && _playedFor < HideAfterPlaying;
        foreach (var part in Shown) part.SetActive(visible);
        if (Mover is null) return;
        var t = 0.5f - 0.5f * MathF.Cos(_clock / Period * MathF.Tau);
        Mover.AnchoredPosition = Vector2.Lerp(From, To, t);
    }
}
