using System.Globalization;
using Engine;
using Engine.Animation;
using Engine.UI;
using Game.Core;
using Game.Core.Text;

namespace Game.Economy;

/// <summary>
/// The daily jackpot: a slot machine of three reels with one free spin per calendar day and a spin per
/// video at any time. The result is drawn when the panel opens and paid three seconds after the spin.
/// The day and time come from the platform's clock.
/// </summary>
public sealed class Jackpot : Component
{
    public const string LastDayKey = "lastDay";
    public const string LastYearKey = "lastYear";
    public const string FirstPrizeKey = "firstPrizeJackpot";
    public const int Symbols = 4;
    public const float PayDelay = 3f;
    public const float ButtonsDelay = 4.5f;

    public static Jackpot instance => Single<Jackpot>.Instance!;

    public int prize;
    public List<int> prizes = [0, 0, 0];
    public List<int> prizeProbability = [];
    public List<float> spinDelay = [];
    public List<Animator> spinAnimator = [];
    public Animator? jackpotAnimator;
    public bool spinIsReady;
    public List<SceneObject> spinReadyObjects = [], spinWaitObjects = [];
    public SceneObject? buttons;
    public int year, dayYear;
    public List<Label> coinRewardText = [];
    public float coinReward;
    public List<Label> timerText = [];
    public bool jackpotOpen;
    public int hoursLeft, minutesLeft;
    public Animator? jackpotButtonAnimator;
    public List<JackpotPrize> windows = [];

    private int shownHours = -1, shownMinutes = -1;

    private static DateTime Now => Runtime.Require().Platform.LocalNow;

    protected override void Start() => checkReward();

    public void openJackpot()
    {
        randomPrize();
        checkReward();
        buttons?.SetActive(true);
    }

    public void checkReward()
    {
        var lastDay = Settings.GetInt(LastDayKey, -1);
        var lastYear = Settings.GetInt(LastYearKey, 0);
        var now = Now;
        year = now.Year;
        dayYear = now.DayOfYear;
        // Whole dates, year first: the same day of the year one year on is a new day.
        spinIsReady = (year, dayYear).CompareTo((lastYear, lastDay)) > 0;
        jackpotButtonAnimator?.SetBool("anim", spinIsReady);
        foreach (var obj in spinReadyObjects) obj.SetActive(spinIsReady);
        foreach (var obj in spinWaitObjects) obj.SetActive(!spinIsReady);
    }

    public int randomPrize()
    {
        var random = GameRandom.For("jackpot");
        var draw = random.Next(100);
        var index = prizeProbability.FindIndex(threshold => threshold > draw);
        if (index >= 0) prize = index;
        if (Settings.GetInt(FirstPrizeKey, 0) == 0) prize = 1;
        if (prize < Symbols)
            for (var reel = 0; reel < prizes.Count; reel++) prizes[reel] = prize;
        else
            // A losing spin never lines up three equal symbols.
            do
            {
                for (var reel = 0; reel < prizes.Count; reel++) prizes[reel] = random.Next(Symbols);
            } while (prizes.TrueForAll(symbol => symbol == prizes[0]));
        foreach (var window in windows) window.changePrize();
        return prize;
    }

    public void spinJackpot()
    {
        if (!spinIsReady) return;
        jackpotAnimator?.SetTrigger("anim");
        for (var reel = 0; reel < spinAnimator.Count; reel++)
        {
            spinAnimator[reel].SetTrigger("reset");
            var animator = spinAnimator[reel];
            var stop = "anim" + reel.ToString(CultureInfo.InvariantCulture);
            Invoke(() => animator.SetTrigger(stop), reel < spinDelay.Count ? spinDelay[reel] : 0f);
        }
        var now = Now;
        Settings.SetInt(LastDayKey, now.DayOfYear);
        Settings.SetInt(LastYearKey, now.Year);
        checkReward();
        buttonsFalse();
        Invoke(nameof(buttonsTrue), ButtonsDelay);
        Invoke(nameof(giveReward), PayDelay);
    }

    /// <summary>The jackpot video paid: a fresh draw and a spin, which also uses up the day's free spin.</summary>
    public void spinJackpotVideo()
    {
        randomPrize();
        Settings.SetInt(LastDayKey, -1);
        checkReward();
        spinJackpot();
    }

    public void giveReward()
    {
        if (prize is 0 or 1)
        {
            Menus.instance?.Animator?.SetTrigger(ScreenTriggers.CoinReward);
            var random = GameRandom.For("jackpot");
            coinReward = prize == 0 ? random.Next(30, 100) : random.Next(150, 400);
            var text = "+" + CoinManager.displayCoins(coinReward);
            foreach (var label in coinRewardText) label.Text = text;
            CoinManager.instance?.addCoins(coinReward);
            MenusAnimator.instance?.coinAnim();
            if (prize == 1) MenusAnimator.instance?.coinAnim2();
        }
        else if (prize == 2) Menus.instance?.watchAndGetJackpotAnim();
        Settings.SetInt(FirstPrizeKey, 1);
    }

    public void buttonsTrue() => buttons?.SetActive(true);
    public void buttonsFalse() => buttons?.SetActive(false);

    protected override void Update()
    {
        if (!jackpotOpen) return;
        var now = Now;
        hoursLeft = 23 - now.Hour;
        minutesLeft = 60 - now.Minute;
        // The countdown text changes once a minute, not every frame.
        if (hoursLeft == shownHours && minutesLeft == shownMinutes) return;
        shownHours = hoursLeft;
        shownMinutes = minutesLeft;
        var text = Texts.Format("Next spin: {0:00}h{1:00}m", hoursLeft, minutesLeft);
        foreach (var label in timerText) label.Text = text;
    }
}
