/*
 * Runs a draw-first slot machine: the prize number is fixed before the reels turn, and the
 * animation only reveals it. Opening the panel draws a prize and refreshes readiness; a spin
 * stamps today's date in the settings, then schedules the reel stops, the payout and the return of
 * the buttons. The drawn number is shared state between draw, spin and payout, so a draw has to
 * come before a spin, and a redraw before the payout changes what is paid.
 */
using System.Globalization;
using Engine.Animation;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// The daily jackpot: a slot machine of three reels with one free spin per calendar day and a spin per
/// video at any time. The result is drawn when the panel opens and paid three seconds after the spin.
/// The day and time come from the platform's clock.
/// </summary>
public sealed class Jackpot : Component, IJackpotMachine
{
    public const string LastDayKey = "lastDay";
    public const string LastYearKey = "lastYear";
    public const string FirstPrizeKey = "firstPrizeJackpot";
    public const int Symbols = 4;
    public const float PayDelay = 3f;
    /// <summary>
    /// Longer than the pay delay, so the buttons return 1.5 seconds after the prize has been paid.
    /// </summary>
    public const float ButtonsDelay = 4.5f;

    public static Jackpot Instance => Singleton.Of<Jackpot>()!;

    private int _prize;
    /// <summary>
    /// The symbol each reel stops on, read by the windows. It needs at least two entries: with
    /// fewer, the redraw loop for a losing spin could not end.
    /// </summary>
    public List<int> Prizes { get; private set; } = [0, 0, 0];
    /// <summary>
    /// Cumulative thresholds in ascending order, not separate chances. With 10, 40, 60 a draw of 25
    /// picks index 1, which has a 30 in 100 chance.
    /// </summary>
    public List<int> PrizeProbability { get; private set; } = [];
    public List<float> SpinDelay { get; private set; } = [];
    public List<Animator> SpinAnimator { get; private set; } = [];
    public Animator? JackpotAnimator { get; set; }
    public bool SpinIsReady { get; private set; }
    public List<SceneObject> SpinReadyObjects { get; private set; } = [];
    public List<SceneObject> SpinWaitObjects { get; private set; } = [];
    public SceneObject? Buttons { get; set; }
    public List<Label> CoinRewardText { get; private set; } = [];
    public List<Label> TimerText { get; private set; } = [];
    public bool JackpotOpen { get; private set; }
    public Animator? JackpotButtonAnimator { get; set; }
    public List<JackpotPrize> Windows { get; private set; } = [];

    /// <summary>
    /// Time left is never negative, so -1 forces the first open frame to write the labels.
    /// </summary>
    private int _shownHours = -1, _shownMinutes = -1;

    private static DateTime Now => Runtime.Require().Platform.LocalNow;

    protected override void Start() => CheckReward();

    public void Open()
    {
        JackpotOpen = true;
        OpenJackpot();
    }

    public void Close()
    {
        JackpotOpen = false;
        CheckReward();
    }

    public void OpenJackpot()
    {
        RandomPrize();
        CheckReward();
        Buttons?.SetActive(true);
    }

    public void CheckReward()
    {
        // The defaults sort below any real date, so a player with nothing stored has a spin ready.
        var lastDay = Settings.GetInt(LastDayKey, -1);
        var lastYear = Settings.GetInt(LastYearKey, 0);
        var now = Now;
        // Whole dates, year first: the same day of the year one year on is a new day.
        SpinIsReady = (now.Year, now.DayOfYear).CompareTo((lastYear, lastDay)) > 0;
        JackpotButtonAnimator?.SetBool("anim", SpinIsReady);
        foreach (var obj in SpinReadyObjects) obj.SetActive(SpinIsReady);
        foreach (var obj in SpinWaitObjects) obj.SetActive(!SpinIsReady);
    }

    public int RandomPrize()
    {
        var random = GameRandom.For("jackpot");
        var draw = random.Next(100);
        var index = PrizeProbability.FindIndex(threshold => threshold > draw);
        // A draw at or above the last threshold finds no index and leaves the previous prize
        // number in place.
        if (index >= 0) _prize = index;
        // Until a first payout is recorded, this overrides the table with prize 1, however often
        // the panel is reopened.
        if (Settings.GetInt(FirstPrizeKey, 0) == 0) _prize = 1;
        if (_prize < Symbols)
            for (var reel = 0; reel < Prizes.Count; reel++) Prizes[reel] = _prize;
        else
            // A losing spin never lines up three equal symbols.
            do
            {
                for (var reel = 0; reel < Prizes.Count; reel++) Prizes[reel] = random.Next(Symbols);
            } while (Prizes.TrueForAll(symbol => symbol == Prizes[0]));
        // Has to follow the filling of the reels, because each window reads its symbol from them.
        foreach (var window in Windows) window.ChangePrize();
        return _prize;
    }

    public void SpinJackpot()
    {
        if (!SpinIsReady) return;
        JackpotAnimator?.SetTrigger("anim");
        for (var reel = 0; reel < SpinAnimator.Count; reel++)
        {
            SpinAnimator[reel].SetTrigger("reset");
            // Copied per iteration because the delayed lambda runs after the loop, when the shared
            // loop variable has already moved on.
            var animator = SpinAnimator[reel];
            var stop = "anim" + reel.ToString(CultureInfo.InvariantCulture);
            Invoke(() => animator.SetTrigger(stop), reel < SpinDelay.Count ? SpinDelay[reel] : 0f);
        }
        var now = Now;
        // Stored before readiness is checked again, so a second call stops at the guard while the
        // reels still turn.
        Settings.SetInt(LastDayKey, now.DayOfYear);
        Settings.SetInt(LastYearKey, now.Year);
        CheckReward();
        ButtonsFalse();
        Invoke(nameof(ButtonsTrue), ButtonsDelay);
        Invoke(nameof(GiveReward), PayDelay);
    }

    /// <summary>The jackpot video paid: a fresh draw and a spin, which also uses up the day's free spin.</summary>
    public void SpinJackpotVideo()
    {
        RandomPrize();
        // Day -1 sorts before any day of the stored year, which lets the spin pass its readiness
        // guard; the spin then stores today again.
        Settings.SetInt(LastDayKey, -1);
        CheckReward();
        SpinJackpot();
    }

    public void GiveReward()
    {
        // Prize 0 pays 30 to 99 coins and prize 1 pays 150 to 399; numbers above 2 pay nothing.
        if (_prize is 0 or 1)
        {
            Menus.Instance?.Animator?.SetTrigger(ScreenTriggers.CoinReward);
            var random = GameRandom.For("jackpot");
            float coinReward = _prize == 0 ? random.Next(30, 100) : random.Next(150, 400);
            var text = "+" + CoinManager.DisplayCoins(coinReward);
            foreach (var label in CoinRewardText) label.Text = text;
            CoinManager.Instance?.AddCoins(coinReward);
            MenusAnimator.Instance?.FlyCoins(0);
            if (_prize == 1) MenusAnimator.Instance?.FlyCoins(1);
        }
        else if (_prize == 2) Menus.Instance?.WatchAndGetJackpotAnim();
        Settings.SetInt(FirstPrizeKey, 1);
    }

    public void ButtonsTrue() => Buttons?.SetActive(true);
    public void ButtonsFalse() => Buttons?.SetActive(false);

    protected override void Update()
    {
        if (!JackpotOpen) return;
        var now = Now;
        var hoursLeft = 23 - now.Hour;
        var minutesLeft = 60 - now.Minute;
        // The countdown text changes once a minute, not every frame.
        if (hoursLeft == _shownHours && minutesLeft == _shownMinutes) return;
        _shownHours = hoursLeft;
        _shownMinutes = minutesLeft;
        var text = Texts.Format("Next spin: {0:00}h{1:00}m", hoursLeft, minutesLeft);
        foreach (var label in TimerText) label.Text = text;
    }
}
