/*
 * Checks when the game gives a haptic tick, by counting the log line a tick leaves on a platform
 * without haptics. A LogCapture therefore has to be open before the action under test. The stored
 * setting runs backwards: 0 means vibration on and 1 means off.
 */
using Engine;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests;

public class HapticsTests
{
    /// <summary>
    /// A changed wording fails the tests that expect ticks, while those that expect 0 would go on
    /// passing.
    /// </summary>
    private const string Tick = "HapticFeedback is not support on this platform";

    /// <summary>
    /// The row with 7 shows that a value other than 0 and 1 gives no tick either.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(7, 0)]
    public void A_tick_happens_only_while_vibration_is_on(int vibration, int ticks)
    {
        using var logs = new LogCapture();
        using var game = new GameHost(seed: () => Settings.SetInt("vibration", vibration));
        game.Advance(0.1);
        Haptics.LightTick();
        Assert.Equal(ticks, logs.Count(Tick));
    }

    [Fact]
    public void Every_landing_coin_ticks_unless_vibration_is_off()
    {
        foreach (var (vibration, expected) in new[] { (0, 8), (1, 0) })
        {
            // Capture and host are both disposed at the end of each pass, so the 8 ticks of the
            // first round cannot leak into the second count.
            using var logs = new LogCapture();
            using var game = new GameHost(seed: () => Settings.SetInt("vibration", vibration)).ToWaitingScreen();
            game.WinLevel();
            game.ContinueAfterWin();
            game.Advance(2.5);
            Assert.Equal(expected, logs.Count(Tick));
        }
    }

    [Fact]
    public void The_toggle_switches_the_looks_and_ticks_once_when_turned_on()
    {
        using var logs = new LogCapture();
        using var game = new GameHost().ToWaitingScreen();
        var settings = SettingsScript.Instance;
        Assert.True(settings.VibrationON[0].ActiveSelf);
        Assert.False(settings.VibrationOFF[0].ActiveSelf);

        game.TapOn("Settings");
        Assert.True(settings.SettingsMenu!.ActiveSelf);
        game.TapOn("Vibration toggle");
        // Switching off stores 1 and stays silent; the tap that stores 0 again gives the one tick
        // counted below.
        Assert.Equal(1, Settings.GetInt("vibration"));
        Assert.True(settings.VibrationOFF[0].ActiveSelf);
        Assert.Equal(0, logs.Count(Tick));

        game.TapOn("Vibration toggle");
        Assert.Equal(0, Settings.GetInt("vibration"));
        Assert.True(settings.VibrationON[0].ActiveSelf);
        Assert.Equal(1, logs.Count(Tick));

        game.TapOn("Close");
        Assert.False(settings.SettingsMenu.ActiveSelf);
        Assert.False(game.Games.PlayingMiniGame); // the taps on the panel started nothing

        game.LoseLevel();
        Assert.True(game.Host.RunUntil(() => game.Menus.IsResultShowing, 3));
        game.TapOn("Settings"); // one panel at a time: not over a result screen
        Assert.False(settings.SettingsMenu.ActiveSelf);
    }

    /// <summary>
    /// The toggle swaps 0 and 1 only, so a stored 5 is still 5 after the call.
    /// </summary>
    [Fact]
    public void An_unknown_vibration_value_is_left_alone()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("vibration", 5)).ToWaitingScreen();
        SettingsScript.Instance.ChangeVibration();
        Assert.Equal(5, Settings.GetInt("vibration"));
    }

    /// <summary>
    /// The ratios are 1920 / 1080 = 1.78 and 2340 / 1080 = 2.17, so the limit for a tall screen
    /// lies somewhere between them.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, false)]
    [InlineData(1080, 2340, true)]
    public void Tall_screens_are_flagged_from_the_window_shape(int width, int height, bool tall)
    {
        using var game = new GameHost(width: width, height: height);
        game.Advance(0.1);
        Assert.Equal(tall, SafeArea.IsTall);
    }
}
