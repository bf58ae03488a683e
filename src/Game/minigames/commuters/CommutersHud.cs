namespace Game.MiniGames.Commuters;

/// <summary>
/// The commuters' screen help: the kids still waiting, and "Hold to let the kids in" with a pressing hand
/// until the player has held a moment in this level.
/// </summary>
public sealed class CommutersHud : Component
{
    public const string HoldHint = "Hold to let the kids in,\nlet go to close the doors!";

    public Label? waitingLabel;
    public SceneObject? hint;
    public RectTransform? hand;

    /// <summary>Held this long, the player has got it: the tap that starts the level is not enough.</summary>
    private const float LearnedAfter = 0.4f;

    private int shownWaiting = -1;
    private float heldFor;
    private float clock;

    protected override void OnEnable() => heldFor = 0;

    protected override void Update()
    {
        if (CommutersManager.Instance is not { } manager) return;
        if (manager.kidsRushing) heldFor += Time.DeltaTime;
        hint?.SetActive(heldFor < LearnedAfter && manager is { Playing: true, busOpen: true });
        clock += Time.DeltaTime;
        if (hand is not null)
        {
            var press = 1 - 0.12f * MathF.Max(0, MathF.Sin(clock * 5));
            hand.Transform.LocalScale = new System.Numerics.Vector3(press, press, 1);
        }
        var waiting = manager.KidsWaiting;
        if (waitingLabel is null || waiting == shownWaiting) return;
        shownWaiting = waiting;
        waitingLabel.Text = waiting.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
