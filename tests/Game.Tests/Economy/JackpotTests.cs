/*
 * Drives the jackpot machine through a hosted game with a settable clock. `Open` installs the
 * clock and seeds settings before play starts, then taps to the open jackpot, and each test spins
 * or redraws and reads the result from `Machine` and `Settings`. Time moves in two separate ways:
 * `game.Advance` runs spin delays, while changing `clock.LocalNow` moves the calendar that decides
 * whether a free spin is ready.
 */
using Engine;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;
using TolvoSdk;

namespace Game.Tests.Economy;

public class JackpotTests
{
    /// <summary>
    /// Reads the instance at each access, so every test sees the machine of the host it has just
    /// opened.
    /// </summary>
    private static Jackpot Machine => Jackpot.Instance;

    private static GameHost Open(FakePlatform clock, Action? seed = null, int? randomSeed = null)
    {
        var game = new GameHost(randomSeed: randomSeed, seed: () =>
        {
            // The clock goes in during seeding, ahead of the waiting screen, so date checks made
            // on the way there use it too.
            Runtime.Current!.Platform = clock;
            Settings.SetInt("dailyJackpotRv", 1);
            seed?.Invoke();
        }).ToWaitingScreen();
        game.TapOn("Jackpot button");
        Assert.True(Machine.JackpotOpen);
        return game;
    }

    [Fact]
    public void The_first_spin_of_an_install_pays_the_large_coin_prize_three_seconds_after_the_spin()
    {
        var clock = new FakePlatform(new DateTime(2026, 6, 1, 12, 0, 0));
        using var game = Open(clock, () => Settings.SetFloat("coins0", 0));
        Assert.True(Machine.SpinIsReady);
        game.TapOn("Spin");
        Assert.Equal([1, 1, 1], Machine.Prizes);
        Assert.Null(game.FindButton("Spin video"));
        // 2.9 s and then 0.2 s bracket the payout: nothing has been paid before 3 s, and the coins
        // are there by 3.1 s.
        game.Advance(2.9);
        Assert.Equal(0f, Settings.GetFloat("coins0"));
        game.Advance(0.2);
        Assert.InRange(Settings.GetFloat("coins0"), 150, 399);
        Assert.Equal("+" + Settings.GetFloat("coins0"), Machine.CoinRewardText[0].Text);
        Assert.Equal(1, Settings.GetInt("firstPrizeJackpot"));
        game.Advance(1.5);
        Assert.NotNull(game.FindButton("Spin video"));
        Assert.Null(game.FindButton("Spin"));
    }

    [Theory]
    [InlineData(2026, 12, 31, 2027, 1, 1)]  // day 365 to day 1 of the next year
    [InlineData(2026, 3, 9, 2026, 3, 10)]
    [InlineData(2026, 3, 9, 2027, 3, 9)]    // the same day of the year, one year on
    [InlineData(2026, 3, 9, 2027, 2, 1)]    // an earlier day of the year, one year on
    public void Spinning_at_one_minute_to_midnight_leaves_a_free_spin_for_any_later_day(int year, int month, int day, int nextYear, int nextMonth, int nextDay)
    {
        var clock = new FakePlatform(new DateTime(year, month, day, 23, 59, 0));
        using var game = Open(clock);
        game.TapOn("Spin");
        // 4.6 s covers the payout at 3 s and the later swap of the spin buttons, so the machine is
        // closed after the spin has ended.
        game.Advance(4.6);
        game.TapOn("Close");
        Assert.False(Machine.SpinIsReady);

        clock.LocalNow = new DateTime(nextYear, nextMonth, nextDay, 0, 0, 0);
        game.TapOn("Jackpot button");
        Assert.True(Machine.SpinIsReady);
        Assert.NotNull(game.FindButton("Spin"));
        Assert.True(Machine.JackpotButtonAnimator!.GetBool("anim"));
    }

    [Fact]
    public void A_video_spin_on_a_day_with_its_free_spin_untaken_uses_that_up_too()
    {
        var clock = new FakePlatform(new DateTime(2026, 5, 20, 9, 30, 0));
        using var game = Open(clock);
        game.TapOn("Spin video");
        Assert.Equal(RewardPlacement.Jackpot, TolvoAdBridge.Instance.Requested);
        TolvoAdBridge.Instance.Pay(RewardPlacement.Jackpot);
        Assert.False(Machine.SpinIsReady);
        // The stored value is the day of the year: 31 + 28 + 31 + 30 + 20 = 140 for 20 May 2026.
        Assert.Equal(140, Settings.GetInt("lastDay"));
        // Ten hours on is 19:30 of the same day; the five hours added below reach 00:30 on the
        // 21st, when the spin returns.
        clock.LocalNow = clock.LocalNow.AddHours(10);
        Machine.CheckReward();
        Assert.False(Machine.SpinIsReady);
        clock.LocalNow = clock.LocalNow.AddHours(5);
        Machine.CheckReward();
        Assert.True(Machine.SpinIsReady);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_losing_result_never_shows_three_equal_symbols(int randomSeed)
    {
        var clock = new FakePlatform(new DateTime(2026, 5, 20, 9, 30, 0));
        using var game = Open(clock, () => Settings.SetInt("firstPrizeJackpot", 1), randomSeed);
        Machine.PrizeProbability.Clear();
        // All the weight is on the last entry, so each draw returns 4, the losing result.
        Machine.PrizeProbability.AddRange([0, 0, 0, 0, 100]);
        for (var draw = 0; draw < 20; draw++)
        {
            Assert.Equal(4, Machine.RandomPrize());
            Assert.NotEqual(3, Machine.Prizes.Count(symbol => symbol == Machine.Prizes[0]));
            // The symbol active in each pay-line window must match `Prizes`, so the picture agrees
            // with the drawn result.
            var payLine = Machine.Windows.Where(w => w.Prize).Select(w => w.Prizes.FindIndex(p => p.ActiveSelf));
            Assert.Equal(Machine.Prizes, payLine);
        }
    }

    /// <summary>
    /// The hours are 23 - hour and the minutes 60 - minute: 18:53 gives 5 and 7, while 10:00 gives
    /// 13 and 60, which together make the 14 hours left.
    /// </summary>
    [Theory]
    [InlineData(10, 0, "Next spin: 13h60m")]
    [InlineData(18, 53, "Next spin: 05h07m")]
    [InlineData(23, 59, "Next spin: 00h01m")]
    public void The_countdown_reads_the_hours_and_minutes_to_midnight(int hour, int minute, string text)
    {
        var clock = new FakePlatform(new DateTime(2026, 5, 20, hour, minute, 0));
        using var game = Open(clock);
        game.Host.Step();
        Assert.Equal(text, Machine.TimerText[0].Text);
    }
}
