using System.Globalization;
using Tolvo.UI;

namespace TolvoSdk.Services;

/// <summary>
/// The simulated network's full-screen ad, drawn above everything: a countdown on real time (the game
/// clock is stopped meanwhile) and a close control. An interstitial can be closed once the countdown is
/// over; a rewarded ad can be closed at any time but grants its reward only at the countdown's end.
/// </summary>
public sealed class SimulatedAdScreen : Component
{
    public const string CloseButtonName = "MediationAdClose";
    public const int SortOrder = 1000;

    private const float CardWidth = 900;
    private const float ProgressWidth = 780;

    private static readonly Color Backdrop = Color.FromHex("#141A33");
    private static readonly Color InterstitialCard = SdkColors.Coral;
    private static readonly Color RewardedCard = Color.FromHex("#7C5CFF");
    private static readonly Color Pill = Color.FromHex("#000000AA");
    private static readonly Color TestBadge = Color.FromHex("#FFC83D");
    private static readonly Color Ink = Color.FromHex("#141A33");
    private static readonly Color Hero = Color.FromHex("#FFFFFF33");
    private static readonly Color Track = Color.FromHex("#00000040");

    private Label? _countdown;
    private RectTransform? _progress;
    private double _endsAt;
    private float _seconds;
    private int _shownSecondsLeft;
    private bool _rewarded;
    public bool IsRewarded => _rewarded;
    private Action? _onCountdownOver;
    private Action? _onClosed;

    public Button? CloseButton { get; private set; }
    public bool CountdownOver { get; private set; }
    /// <summary>The close control is on screen and closing now gives the ad's full outcome (what a patient player waits for).</summary>
    public bool ReadyToClose => CountdownOver && CloseButton is { IsActiveAndEnabled: true };

    internal static SimulatedAdScreen Open(bool rewarded, float seconds, Action onCountdownOver, Action onClicked, Action onClosed)
    {
        using (Runtime.Require().Objects.Construct())
        {
            var root = UiBuilder.OverlayCanvas(rewarded ? "MediationRewardedAd" : "MediationInterstitialAd", SortOrder);
            var screen = root.AddComponent<SimulatedAdScreen>();
            screen._rewarded = rewarded;
            screen._endsAt = Time.RealTime + seconds;
            screen._onCountdownOver = onCountdownOver;
            screen._onClosed = onClosed;
            screen.Build(root.Transform, seconds, onClicked);
            return screen;
        }
    }

    private void Build(Transform root, float seconds, Action onClicked)
    {
        _seconds = seconds;
        var backdrop = UiBuilder.Panel(root, "Backdrop", Backdrop, 0, r => r.Stretch());
        BuildTestBanner(backdrop.Transform);
        var card = UiBuilder.Panel(backdrop.Transform, "Card", _rewarded ? RewardedCard : InterstitialCard, 64,
            r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(CardWidth, 1100), new Vector2(0.5f, 0.5f)));
        card.ShadowOffset = 18;
        BuildHero(card.Transform);
        UiBuilder.Text(card.Transform, "Title", _rewarded ? "Rewarded video" : "Interstitial", 110, Color.White,
            r => r.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(800, 150), new Vector2(0.5f, 0.5f)));
        UiBuilder.Text(card.Transform, "Body", _rewarded ? "Watch to the end for your reward" : "Your game goes on in a moment", 52,
            Color.White.WithAlpha(0.9f), r => r.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(800, 100), new Vector2(0.5f, 0.5f)));
        var learnMore = UiBuilder.Button(card.Transform, "LearnMore", "Learn more", Color.FromHex("#2EC4B6"),
            new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520, 150));
        learnMore.AddListener(onClicked);
        _progress = BuildProgress(card.Transform);

        // The close control is always top right, as players expect; the rewarded countdown, shown beside a
        // close that gives up the reward, moves to the other corner, while the interstitial's makes way for the close.
        var pillCorner = _rewarded ? new Vector2(0, 1) : new Vector2(1, 1);
        var pill = UiBuilder.Panel(root, "Countdown", Pill, 50,
            r => r.Place(pillCorner, new Vector2(_rewarded ? 60 : -60, -60), new Vector2(_rewarded ? 420 : 120, 100), pillCorner));
        _shownSecondsLeft = WholeSeconds(seconds);
        _countdown = UiBuilder.Text(pill.Transform, "Seconds", CountdownText(_shownSecondsLeft), 52, Color.White, r => r.Stretch(12, 8, 12, 8));

        CloseButton = UiBuilder.Button(root, CloseButtonName, "X", Color.FromHex("#444C6B"), new Vector2(1, 1), new Vector2(-110, -110), new Vector2(100, 100));
        CloseButton.AddListener(Close);
        CloseButton.SceneObject.SetActive(_rewarded);
    }

    /// <summary>A strip under the corner controls that says, beyond doubt, that this is no real ad.</summary>
    private static void BuildTestBanner(Transform backdrop)
    {
        var badge = UiBuilder.Panel(backdrop, "TestBadge", TestBadge, 34,
            r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(360, 76), new Vector2(0.5f, 0.5f)));
        UiBuilder.Text(badge.Transform, "Caption", "TEST AD", 46, Ink, r => r.Stretch(12, 6, 12, 6));
        UiBuilder.Text(backdrop, "Tag", "Test ad · " + SimulatedAdUnit.NetworkName, 40, Color.White.WithAlpha(0.7f),
            r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(900, 60), new Vector2(0.5f, 0.5f)));
    }

    /// <summary>The picture area of the card: a play mark in a light frame, where a real ad's video would be.</summary>
    private void BuildHero(Transform card)
    {
        var hero = UiBuilder.Panel(card, "Hero", Hero, 44,
            r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -60), new Vector2(CardWidth - 120, 380), new Vector2(0.5f, 1)));
        var mark = UiBuilder.Panel(hero.Transform, "Mark", Color.White, 100,
            r => r.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200), new Vector2(0.5f, 0.5f)));
        mark.ShadowOffset = 10;
        UiBuilder.Text(mark.Transform, "Caption", _rewarded ? "VIDEO" : "AD", 54, _rewarded ? RewardedCard : InterstitialCard,
            r => r.Stretch(16, 16, 16, 16));
    }

    /// <summary>A bar along the card's foot that fills as the countdown runs.</summary>
    private static RectTransform BuildProgress(Transform card)
    {
        var track = UiBuilder.Panel(card, "ProgressTrack", Track, 10,
            r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(ProgressWidth, 20), new Vector2(0.5f, 0.5f)));
        var fill = UiBuilder.Panel(track.Transform, "ProgressFill", Color.White, 10,
            r => r.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 20), new Vector2(0, 0.5f)));
        return fill.GetComponent<RectTransform>()!;
    }

    protected override void Update()
    {
        if (CountdownOver || _countdown is null) return;
        var left = _endsAt - Time.RealTime;
        if (_progress is not null)
        {
            var done = _seconds > 0 ? Math.Clamp(1 - left / _seconds, 0, 1) : 1;
            _progress.SizeDelta = _progress.SizeDelta with { X = ProgressWidth * (float)done };
        }
        if (left > 0)
        {
            // The text changes once a second, not every frame.
            var whole = WholeSeconds(left);
            if (whole == _shownSecondsLeft) return;
            _shownSecondsLeft = whole;
            _countdown.Text = CountdownText(whole);
            return;
        }
        CountdownOver = true;
        if (_rewarded) _countdown.Text = "Reward granted";
        else _countdown.Transform.Parent!.SceneObject.SetActive(false);
        CloseButton?.SceneObject.SetActive(true);
        _onCountdownOver?.Invoke();
    }

    private static int WholeSeconds(double secondsLeft) => (int)Math.Ceiling(secondsLeft);

    private string CountdownText(int secondsLeft)
    {
        var whole = secondsLeft.ToString(CultureInfo.InvariantCulture);
        return _rewarded ? $"Reward in {whole}" : whole;
    }

    private void Close()
    {
        var closed = _onClosed;
        _onClosed = null;
        SceneObject.Destroy(SceneObject);
        closed?.Invoke();
    }
}
