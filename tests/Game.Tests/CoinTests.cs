/*
 * Covers the coin balance from its stored value to what the player sees: the short number formats,
 * the delayed count up or down, payouts and balances that are not finite numbers, and the coins
 * that fly to the counter. The stored balance changes at once while the displayed one follows over
 * the next seconds, so the tests read both at chosen moments.
 */
using Engine;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests;

public class CoinTests
{
    /// <summary>
    /// From 10,000 up the thousands are cut, not rounded: 15,960 gives 15.9K, not 16K. Grouping
    /// depends on the amount before rounding, so 999.6 shows as 1000 without a comma. Coins and
    /// prices differ in one row only, 15e9.
    /// </summary>
    [Theory]
    [InlineData(0f, "0", "0")]
    [InlineData(999f, "999", "999")]
    [InlineData(999.6f, "1000", "1000")]
    [InlineData(1500f, "1,500", "1,500")]
    [InlineData(9999f, "9,999", "9,999")]
    [InlineData(10000f, "10K", "10K")]
    [InlineData(15960f, "15.9K", "15.9K")]
    [InlineData(99999f, "99.9K", "99.9K")]
    [InlineData(250000f, "250K", "250K")]
    [InlineData(2500000f, "2.5M", "2.5M")]
    [InlineData(15960000f, "15.9M", "15.9M")]
    [InlineData(15e9f, "14.95B", "15B")]
    [InlineData(2.5e13f, "25T", "25T")]
    [InlineData(3e16f, "30Qa", "30Qa")]
    [InlineData(4e19f, "40Qi", "40Qi")]
    public void Short_formats(float amount, string coins, string price)
    {
        Assert.Equal(coins, CoinManager.DisplayCoins(amount));
        Assert.Equal(price, CoinManager.DisplayPrice(amount));
    }

    [Fact]
    public void A_gain_is_stored_at_once_and_counted_up_after_a_second()
    {
        using var game = new GameHost(seed: () => Settings.SetFloat("coins0", 100));
        game.Advance(0.1);
        game.Wallet.AddCoins(50);
        Assert.Equal(150f, CoinManager.StoredBalance);
        game.Advance(0.9);
        // Still the old balance 0.9 seconds after the gain, as the count has not begun.
        Assert.Equal(100f, game.Wallet.CoinsToDisplayFloat, 0.01f);
        Assert.Equal("100", game.Wallet.CoinsText[0].Text);
        game.Advance(1.0);
        Assert.InRange(game.Wallet.CoinsToDisplayFloat, 110f, 145f); // counting up
        game.Advance(3.0);
        // The count is checked to within one coin, while the text must already read the full
        // amount.
        Assert.Equal(150f, game.Wallet.CoinsToDisplayFloat, 1f);
        Assert.Equal("150", game.Wallet.CoinsText[0].Text);
    }

    [Fact]
    public void A_spend_shows_the_old_balance_then_eases_down()
    {
        using var game = new GameHost(seed: () => Settings.SetFloat("coins0", 100));
        game.Advance(0.1);
        // A spend goes through AddCoins as a negative amount.
        game.Wallet.AddCoins(-30);
        Assert.Equal(70f, CoinManager.StoredBalance);
        game.Advance(0.9);
        Assert.Equal(100f, game.Wallet.CoinsToDisplayFloat, 0.01f);
        game.Advance(4.0);
        Assert.Equal(70f, game.Wallet.CoinsToDisplayFloat, 1f);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Several_payouts_in_one_frame_add_up_and_an_amount_that_is_not_finite_adds_nothing(float bad)
    {
        using var game = new GameHost();
        game.Advance(0.1);
        game.Wallet.AddCoins(10);
        game.Wallet.AddCoins(bad);
        game.Wallet.AddCoins(5);
        // Only 10 and 5 count. Had the bad amount been added, the sum would have stayed NaN or
        // infinite whatever came after it.
        Assert.Equal(15f, CoinManager.StoredBalance);
    }

    [Theory]
    [InlineData("nan")]
    [InlineData("text")]
    public void A_stored_balance_that_is_not_a_number_is_reset_to_zero(string kind)
    {
        using var logs = new LogCapture();
        // One case stores NaN itself, the other a string under the key that is read as a float;
        // both must lead to the same log message and the same reset.
        using var game = new GameHost(seed: () =>
        {
            if (kind == "nan") Settings.SetFloat("coins0", float.NaN);
            else Settings.SetString("coins0", "lots");
        });
        game.Advance(0.1);
        Assert.True(logs.Contains("is nan True"));
        Assert.Equal(0f, game.Wallet.Coins);
        Assert.Equal(0f, CoinManager.StoredBalance);
        // Adding to NaN gives NaN, so reaching 20 shows that the stored balance was really
        // replaced.
        game.Wallet.AddCoins(20);
        Assert.Equal(20f, CoinManager.StoredBalance);
    }

    [Fact]
    public void Continue_sends_a_set_of_flying_coins_into_the_counter()
    {
        using var game = new GameHost().ToWaitingScreen();
        game.WinLevel();
        game.ContinueAfterWin();
        var coins = Game.Core.MenusAnimator.Instance!.CoinSets[0];
        // A coin may still be waiting for its turn with its image off, so either state counts as
        // sent.
        Assert.Contains(coins, c => c.Image!.Enabled || c.WaitStart);
        game.Advance(2.5);
        Assert.All(coins, c => Assert.False(c.Image!.Enabled));
        // Each coin ends its flight on the counter icon.
        var counter = game.Wallet.CoinObject!.CanvasRect.Center;
        Assert.All(coins, c =>
        {
            var landed = c.GetComponent<Engine.UI.RectTransform>()!.CanvasRect.Center;
            Assert.True(System.Numerics.Vector2.Distance(counter, landed) < 0.5f, $"a coin landed at {landed}, the counter is at {counter}");
        });
    }
}
