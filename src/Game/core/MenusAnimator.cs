using Game.Core.Effects;

namespace Game.Core;

/// <summary>
/// The screen animator: plays the transition behind each named trigger with tweens, raises the
/// animation event that hides the completed screens, and starts the flying-coin sets.
/// </summary>
/// <remarks>
/// A full-screen ad stops the game clock, and a result screen closed by the ad's payout or just before an
/// interstitial lies under it. Transitions therefore run on unscaled time, and one that starts while the
/// clock stands still jumps to its end: else the screen would still be closing under the gear overlay
/// that follows the ad.
/// </remarks>
public sealed class MenusAnimator : Component
{
    /// <summary>How long a card takes to pop up and the top bar to slide in.</summary>
    private const float PopSeconds = 0.35f, SlideSeconds = 0.45f;
    private const float JackpotRewardSeconds = 2.2f;
    /// <summary>The lost card's shake: how far it swings at first, and how many times.</summary>
    private const float ShakeDistance = 36f;
    private const int ShakeSwings = 4;

    /// <summary>How long the lost card shakes before its buttons show.</summary>
    public const float FailedFeedbackSeconds = 0.7f;

    public static MenusAnimator Instance => Singleton.Of<MenusAnimator>()!;

    /// <summary>The sets of flying coins; consecutive payouts fly different sets, so they do not restart each other.</summary>
    public IReadOnlyList<IReadOnlyList<FlyingCoin>> CoinSets { get; set; } = [];

    // What the transitions move; all set with the scene.
    public RectTransform? TopBar { get; set; }
    public RectTransform? WaitingPanel { get; set; }
    public RectTransform? CompletedCard { get; set; }
    public RectTransform? FailedCard { get; set; }
    public RectTransform? JackpotCard { get; set; }
    public RectTransform? WatchAndGetCard { get; set; }
    public RectTransform? NewRoomCard { get; set; }
    public RectTransform? JackpotRewardCard { get; set; }
    public CanvasGroup? CompletedGroup { get; set; }
    public CanvasGroup? FailedGroup { get; set; }
    public RectTransform? FailedFace { get; set; }
    /// <summary>The lost card's buttons, held back while it shakes.</summary>
    public SceneObject? FailedButtons { get; set; }

    /// <summary>The last trigger fired.</summary>
    public string? LastTrigger { get; private set; }

    public void SetTrigger(string trigger)
    {
        LastTrigger = trigger;
        switch (trigger)
        {
            case ScreenTriggers.Start: PlayIntro(); break;
            case ScreenTriggers.Continue: PlayContinue(); break;
            case ScreenTriggers.MiniGameCompleted: Pop(CompletedCard, CompletedGroup); break;
            case ScreenTriggers.MiniGameFailed: PlayFailed(); break;
            case ScreenTriggers.JackpotAnim: Pop(JackpotCard, null); break;
            case ScreenTriggers.WatchAndGet: Pop(WatchAndGetCard, null); break;
            case ScreenTriggers.NewRoomUnlocked: Pop(NewRoomCard, null); break;
            case ScreenTriggers.CoinReward: ShowJackpotReward(); break;
            default: Log.Warning($"[Menus] The screen animator has no trigger \"{trigger}\"."); break;
        }
    }

    /// <summary>Sends the coins of one set, the last set for any higher number.</summary>
    public void FlyCoins(int set)
    {
        if (CoinSets.Count == 0) return;
        foreach (var coin in CoinSets[Math.Clamp(set, 0, CoinSets.Count - 1)]) coin.StartAgain();
    }

    /// <summary>Coins still on their way from a win stop short: they must not fly over a lost level.</summary>
    public void StopCoinFlights()
    {
        foreach (var coin in CoinSets.SelectMany(set => set)) coin.Stop();
    }

    /// <summary>Animation event at the end of "continue".</summary>
    private static void MiniGameCompletedFalse() => Menus.Instance?.SetMiniGameCompletedFalse();

    private void PlayIntro()
    {
        if (TopBar is not null)
        {
            var rest = TopBar.AnchoredPosition with { Y = 0 };
            TopBar.AnchoredPosition = rest with { Y = 260 };
            Play(Tweens.Anchored(TopBar, rest, SlideSeconds).SetEase(Ease.OutBack).SetId(TopBar));
        }
        if (WaitingPanel is not null)
        {
            WaitingPanel.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1);
            Play(Tweens.Scale(WaitingPanel.Transform, Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetDelay(0.15f).SetId(WaitingPanel));
        }
    }

    private void PlayContinue()
    {
        if (CompletedGroup is null || CompletedCard is null)
        {
            MiniGameCompletedFalse();
            return;
        }
        Tweens.Kill(CompletedCard);
        Play(Tweens.Fade(CompletedGroup, 0f, 0.25f).SetEase(Ease.InQuad).SetId(CompletedCard));
        Play(Tweens.Scale(CompletedCard.Transform, new Vector3(0.85f, 0.85f, 1), 0.25f).SetEase(Ease.InQuad).SetId(CompletedCard)
            .OnComplete(MiniGameCompletedFalse));
    }

    private static void Play(Tween transition)
    {
        transition.SetUnscaled();
        if (Time.TimeScale == 0) transition.Kill(complete: true);
    }

    /// <summary>
    /// The lost card pops in and shakes while the face droops, and only then do its buttons show, so the
    /// loss is felt before the next choice.
    /// </summary>
    private void PlayFailed()
    {
        Pop(FailedCard, FailedGroup);
        if (FailedCard is null) return;
        var card = FailedCard;
        var rest = card.AnchoredPosition with { X = 0 };
        FailedButtons?.SetActive(false);
        Play(Tweens.Value(0f, 1f, FailedFeedbackSeconds, t =>
            {
                var swing = MathF.Sin(t * MathF.PI * 2 * ShakeSwings) * (1 - t) * ShakeDistance;
                card.AnchoredPosition = rest with { X = swing };
            }, card.SceneObject).SetEase(Ease.Linear).SetId(card)
            .OnComplete(() =>
            {
                card.AnchoredPosition = rest;
                FailedButtons?.SetActive(true);
            }));
        if (FailedFace is null) return;
        Play(Tweens.PunchScale(FailedFace.Transform, 0.18f, FailedFeedbackSeconds, swings: 3).SetId(card));
    }

    /// <summary>The jackpot's coin prize pops up over the machine for a moment.</summary>
    private void ShowJackpotReward()
    {
        if (JackpotRewardCard is null) return;
        JackpotRewardCard.SceneObject.SetActive(true);
        Pop(JackpotRewardCard, null);
        Tweens.Value(0f, 1f, JackpotRewardSeconds, static _ => { }, JackpotRewardCard.SceneObject).SetId(JackpotRewardCard)
            .OnComplete(() => JackpotRewardCard.SceneObject.SetActive(false));
    }

    private static void Pop(RectTransform? card, CanvasGroup? group)
    {
        if (card is null) return;
        Tweens.Kill(card);
        card.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Play(Tweens.Scale(card.Transform, Vector3.One, PopSeconds).SetEase(Ease.OutBack).SetId(card));
        if (group is null) return;
        group.Alpha = 0;
        Play(Tweens.Fade(group, 1f, PopSeconds * 0.6f).SetId(card));
    }
}
