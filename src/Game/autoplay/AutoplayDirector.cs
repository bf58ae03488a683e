using Game.Core.Bots;
using Game.MiniGames;
using TolvoSdk;

namespace Game.Autoplay;

/// <summary>
/// Plays the whole game as a person would: the first tap, the mini-game through its bot, then the result
/// screens (continue after a win, no thanks and retry after a loss), taking some of the video offers it
/// sees at random. Reports one line per finished level.
/// </summary>
public sealed class AutoplayDirector
{
    /// <summary>Menu controls it presses, first match wins: those of the panels that open over a screen come first.</summary>
    private static readonly string[] MenuButtons =
    [
        "Great", "Collect", "OK", "Open shop", "Offer buy", "Close offer",
        "Continue", "Retry", "No thanks", "Chest room next", "Chest", "Open chest", "Done",
    ];
    /// <summary>
    /// Video offers it may take instead: triple coins after a win, the second chance after a loss, more keys,
    /// a further small chest and the offer's video item.
    /// </summary>
    private static readonly string[] VideoOffers = ["Triple coins", "Continue video", "Keys video", "Video chest", "Offer video"];
    private const double OfferTakeChance = 0.5;
    /// <summary>Now and then a player taps the cross-promotion strip before starting a level.</summary>
    private const double PromoTapChance = 0.1;
    private static readonly Vector2 EmptySpot = new(0.5f, 0.29f);

    private readonly IMiniGameBot?[] _bots = new IMiniGameBot?[MiniGameIds.Count];
    private readonly MiniGame?[] _botGames = new MiniGame?[MiniGameIds.Count];
    private readonly List<Button> _buttons = [];
    private readonly IErrand[] _errands = [new JackpotVisit(), new KidRoomVisit()];
    private readonly LevelWatcher _levels;
    private readonly AutoplayPointer _finger = new();
    private float _menuWait = 0.6f;
    private Button? _offerSeen;
    private bool _offerTaken;

    public AutoplayDirector(Action<string> report) => _levels = new LevelWatcher("autoplay", report);

    public int LevelsFinished => _levels.LevelsFinished;
    public int Wins => _levels.Wins;

    /// <summary>Decides this frame's finger and returns it as the host's pointer sample.</summary>
    public PointerSample NextSample()
    {
        Decide();
        return _finger.NextSample();
    }

    private void Decide()
    {
        var games = MiniGamesManager.Instance;
        switch (_levels.Look())
        {
            case LevelMoment.Began:
                BotFor(games, _levels.MiniGame)?.Reset();
                break;
            case LevelMoment.Ended:
                _finger.Release();
                _menuWait = 0.8f;
                break;
        }
        if (games is { PlayingMiniGame: true })
        {
            // A video asked for during play (the skip-level one) covers the level until it is closed.
            if (AdAutoplay.NextTap() is { } ad) TapOnce(ad);
            else _bots[games.CurrentMiniGame]?.Frame(_finger);
            return;
        }
        if (_finger.Down)
        {
            _finger.Release();
            return;
        }
        // Between levels a look at the screen every so often is enough, and keeps the scans out of play.
        _menuWait -= Time.UnscaledDeltaTime;
        if (_menuWait > 0) return;
        _menuWait = 0.4f;
        _buttons.Clear();
        _buttons.AddRange(SceneObject.FindObjectsOfType<Button>());
        // The SDK's own screens come first: the consent panel, and an ad once it has run its course.
        if (AdAutoplay.NextTap() is { } sdk) _finger.Press(ScreenCenter(sdk));
        else if (games is not { Menus.LoadingIsOver: true }) return;
        else if (OfferToTake() is { } offer) _finger.Press(ScreenCenter(offer));
        else if (FindButton(MenuButtons) is { } button) _finger.Press(ScreenCenter(button));
        else if (games.WaitingToPlayMiniGame && PromoToTap() is { } promo) _finger.Press(ScreenCenter(promo));
        else if (NextErrand(games) is { } errand) _finger.Press(ScreenCenter(errand));
        else if (games.WaitingToPlayMiniGame) _finger.Press(new Vector2(Screen.Width * EmptySpot.X, Screen.Height * EmptySpot.Y));
    }

    /// <summary>The bot of the game that plays <paramref name="id"/>; a new one when the scene has built that game anew.</summary>
    private IMiniGameBot? BotFor(MiniGamesManager? games, int id)
    {
        var game = games?.Games.For(id);
        if (game is null || MiniGameTable.For(id) is not { } definition) return null;
        if (_botGames[id] != game)
        {
            _botGames[id] = game;
            _bots[id] = definition.CreateBot(game);
        }
        return _bots[id];
    }

    private void TapOnce(Button button)
    {
        if (_finger.Down) _finger.Release();
        else _finger.Press(ScreenCenter(button));
    }

    /// <summary>The control of the errand under way, or of one the player sets out on.</summary>
    private Button? NextErrand(MiniGamesManager games)
    {
        foreach (var errand in _errands)
            if (errand.NextControl(games, name => Shown(name) is not null) is { } name)
                return Shown(name);
        return null;
    }

    /// <summary>A video offer on screen that this player decided, once per showing, to watch.</summary>
    private Button? OfferToTake()
    {
        var offer = FindButton(VideoOffers);
        if (offer is null) _offerSeen = null;
        if (offer is null || Advertisements.Current?.IsRewardedAdReady() != true) return null;
        if (offer != _offerSeen)
        {
            _offerSeen = offer;
            _offerTaken = GameRandom.For("autoplay.offers").NextDouble() < OfferTakeChance;
        }
        return _offerTaken ? offer : null;
    }

    private static Button? PromoToTap() =>
        TolvoCore.Current?.CrossPromotion is { Playing: true, Button: { } strip } && GameRandom.For("autoplay.offers").NextDouble() < PromoTapChance ? strip : null;

    /// <summary>The first of the named controls that is on screen and takes a press.</summary>
    private Button? FindButton(ReadOnlySpan<string> names)
    {
        foreach (var name in names)
            if (Shown(name) is { } button) return button;
        return null;
    }

    private Button? Shown(string name)
    {
        foreach (var button in _buttons)
            if (button.Name == name && button.IsActiveAndEnabled && button.Interactable && !Hidden(button) && OnTop(button)) return button;
        return null;
    }

    /// <summary>Nothing covers the control's centre: an ad or a panel over it would take the press instead.</summary>
    private static bool OnTop(Button button) =>
        button.SceneObject.Runtime.GetSystem<UiSystem>().HitTest(ScreenCenter(button))?.GetComponentInParent<Button>() == button;

    private static bool Hidden(Button button) => button.GetComponentInParent<CanvasGroup>() is { Alpha: < 0.5f };

    private static Vector2 ScreenCenter(Button button)
    {
        var rect = button.GetComponent<RectTransform>()!;
        return rect.Canvas is { } canvas ? canvas.CanvasToScreen(rect.CanvasRect.Center) : rect.CanvasRect.Center;
    }
}
