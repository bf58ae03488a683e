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

    private static readonly Color Backdrop = Color.FromHex("#141A33");
    private static readonly Color InterstitialCard = SdkColors.Coral;
    private static readonly Color RewardedCard = Color.FromHex("#7C5CFF");
    private static readonly Color Pill = Color.FromHex("#000000AA");

    private Label? _countdown;
    private double _endsAt;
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
        var backdrop = UiBuilder.Panel(root, "Backdrop", Backdrop, 0, r => r.Stretch());
        var card = UiBuilder.Panel(backdrop.Transform, "Card", _rewarded ? RewardedCard : InterstitialCard, 64,
            r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(900, 1100), new Vector2(0.5f, 0.5f)));
        card.ShadowOffset = 18;
        UiBuilder.Text(card.Transform, "Tag", "Test ad · " + SimulatedAdUnit.NetworkName, 44, Color.White,
            r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -90), new Vector2(800, 70), new Vector2(0.5f, 0.5f)));
        UiBuilder.Text(card.Transform, "Title", _rewarded ? "Rewarded video" : "Interstitial", 110, Color.White,
            r => r.Place(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(800, 160), new Vector2(0.5f, 0.5f)));
        UiBuilder.Text(card.Transform, "Body", _rewarded ? "Watch to the end for your reward" : "Your game goes on in a moment", 52,
            Color.White.WithAlpha(0.9f), r => r.Place(new Vector2(0.5f, 0.47f), Vector2.Zero, new Vector2(800, 120), new Vector2(0.5f, 0.5f)));
        var learnMore = UiBuilder.Button(card.Transform, "LearnMore", "Learn more", Color.FromHex("#2EC4B6"),
            new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520, 150));
        learnMore.AddListener(onClicked);

        // The close control is always top right, as players expect; the rewarded countdown, shown beside a
        // close that gives up the reward, moves to the other corner, while the interstitial's makes way for the close.
        var pillCorner = _rewarded ? new Vector2(0, 1) : new Vector2(1, 1);
        var pill = UiBuilder.Panel(root, "Countdown", Pill, 50,
            r => r.Place(pillCorner, new Vector2(_rewarded ? 60 : -60, -60), new Vector2(_rewarded ? 420 : 120, 100), pillCorner));
        _countdown = UiBuilder.Text(pill.Transform, "Seconds", CountdownText(seconds), 52, Color.White, r => r.Stretch(12, 8, 12, 8));

        CloseButton = UiBuilder.Button(root, CloseButtonName, "X", Color.FromHex("#444C6B"), new Vector2(1, 1), new Vector2(-110, -110), new Vector2(100, 100));
        CloseButton.AddListener(Close);
        CloseButton.SceneObject.SetActive(_rewarded);
    }

    protected override void Update()
    {
        if (CountdownOver || _countdown is null) return;
        var left = _endsAt - Time.RealTime;
        if (left > 0)
        {
            _countdown.Text = CountdownText(left);
            return;
        }
        CountdownOver = true;
        if (_rewarded) _countdown.Text = "Reward granted";
        else _countdown.Transform.Parent!.SceneObject.SetActive(false);
        CloseButton?.SceneObject.SetActive(true);
        _onCountdownOver?.Invoke();
    }

    private string CountdownText(double secondsLeft)
    {
        var whole = ((int)Math.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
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
