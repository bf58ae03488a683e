/*
 * Lets the autoplay director run a whole game from one fixed random seed until it has finished
 * eight levels. The seeded settings put mini-games, chests, the offer, the jackpot and the second
 * room within that stretch, and the assertions afterwards check that the director really used
 * them.
 */
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests.Economy;

public class MetaAutoplayTests
{
    [Fact]
    public void The_director_plays_through_every_meta_screen_without_getting_stuck()
    {
        using var game = new GameHost(width: 540, height: 960, randomSeed: 5, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 2);
            Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.HyperTrain);
            Settings.SetInt(MiniGamesManager.OrderKey + "1", MiniGameIds.SortIt);
            Settings.SetInt("keys", 3);
            Settings.SetInt("smallChestRoom", 2);
            Settings.SetInt("oneTimeOfferValue", 3);
            Settings.SetInt("dailyJackpotRv", 1);
            // With 23 levels finished, the first win leads into level 25, so the second room can
            // open early in the run.
            Settings.SetInt("currentLevel", 23);
            Settings.SetFloat("coins0", 400);
        });
        var director = HeadlessAutoplay.Attach(game.Host, static _ => { });
        // The limit of 900 ends the run if the director stalls; `done` is then false.
        var done = game.Host.RunUntil(() => director.LevelsFinished >= 8, 900);
        // Collected before the assertion so that a failure names the buttons the director was left
        // with.
        var controls = SceneObject.FindObjectsOfType<Engine.UI.Button>().Where(b => b.IsActiveAndEnabled).Select(b => b.Name);
        Assert.True(done, $"stuck after {director.LevelsFinished} levels with these controls on screen: {string.Join(", ", controls)}");

        Assert.Equal(0, Settings.GetInt("keys"));                    // the chest room was opened and its chests spent
        Assert.True(KeyManager.Instance.KeysUsed >= 3);
        Assert.Equal(1, Settings.GetInt("firstPrizeJackpot"));      // the free spin was taken and paid
        Assert.Equal(1, Settings.GetInt("roomUnlocked1"));          // level 25 opened the playroom
        Assert.Contains(game.Analytics.Sent, s => s == "attribution item_unlock");
        Assert.False(SmallChestManager.Instance.ChestMenu!.ActiveSelf);
        Assert.False(OneTimeOffer.Instance.OneTimeOfferMenu!.ActiveSelf);
    }
}
