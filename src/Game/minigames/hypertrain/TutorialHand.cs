namespace Game.MiniGames.HyperTrain;

/// <summary>
/// A tutorial hand that slides between two points of the screen until the player has done what it shows
/// (or the train has run a few seconds), then stays hidden for the rest of the level.
/// </summary>
public sealed class TutorialHand : Component
{
    public Vector2 from, to;
    public float period = 1.4f;
    public float hideAfterPlaying = 4f;

    public RectTransform? mover;
    /// <summary>Whether the player has done what the hand shows.</summary>
    public Func<HyperTrainManager, bool>? learned;
    public List<SceneObject> shown = [];

    private float clock, playedFor;
    private bool done;

    protected override void OnEnable()
    {
        playedFor = 0;
        done = false;
    }

    protected override void Update()
    {
        clock += Time.DeltaTime;
        if (HyperTrainManager.Instance is { Playing: true } train)
        {
            playedFor += Time.DeltaTime;
            done |= learned?.Invoke(train) ?? false;
        }
        var visible = !done && playedFor < hideAfterPlaying;
        foreach (var part in shown) part.SetActive(visible);
        if (mover is null) return;
        var t = 0.5f - 0.5f * MathF.Cos(clock / period * MathF.Tau);
        mover.AnchoredPosition = Vector2.Lerp(from, to, t);
    }
}
