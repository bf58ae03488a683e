/*
 * Checks each frame whether the hint still applies, shows or hides its parts to match, and moves
 * the hand while they are visible.
 */
namespace Game.MiniGames.PaperToss;

/// <summary>The first level's hint: a hand dragging up from the launcher until the first ring is thrown.</summary>
public sealed class PaperTossTutorial : Component
{
    private const float Period = 1.3f;
    public RectTransform? Hand { get; set; }
    public Vector2 From { get; set; }
    public Vector2 To { get; set; }
    public List<SceneObject> Shown { get; private set; } = [];

    private float _clock;

    protected override void Update()
    {
        var manager = PaperTossManager.Instance;
        var visible = manager is { LevelPaperToss: 0, CurrentPaper: 0 } && manager.PaperTossLauncher is not { ReadyToLaunch: true };
        foreach (var part in Shown) part.SetActive(visible);
        if (!visible || Hand is null) return;
        _clock += Time.DeltaTime;
        // The drag takes the first 70% of the period, 0.91 s, and the hand then rests at the end
        // for 0.39 s, because t is capped at 1.
        var t = Math.Min(1, _clock % Period / (Period * 0.7f));
        Hand.AnchoredPosition = Vector2.Lerp(From, To, t * t * (3 - 2 * t));
    }
}
