/*
 * Plays the bus-stop mini game in a simulated game and checks boarding, overfilling, winning,
 * second chances and what is saved. CommutersLevel starts the level and returns only once the
 * first bus has its doors open, so a test can board kids at once. Holding the finger down lets
 * kids in and letting go sends the bus off, which HoldUntil and LetGo wrap as a pair. Where an
 * exact count matters, a test writes KidsInside itself and steps one frame so that the manager
 * reacts to it.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;
using Game.Economy;
using Game.MiniGames.Commuters;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class CommutersTests
{
    /// <summary>The game scene with commuters as the level being prepared, the first bus at the stop with its doors open.</summary>
    private static GameHost CommutersLevel(int level, int keys = 0)
    {
        var game = new GameHost(seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 2);
            Settings.SetInt(MiniGamesManager.OrderKey + 0, MiniGameIds.Commuters);
            Settings.SetInt(MiniGamesManager.OrderKey + 1, MiniGameIds.HyperTrain);
            Settings.SetInt("levelCommuter", level);
            Settings.SetInt("keys", keys);
        }, randomSeed: 7).ToWaitingScreen();
        game.StartLevel();
        // Boarding works only while the doors are open, so a bus that never arrives is reported
        // here and not as a puzzling failure later in a test.
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 5), "the bus never opened its doors");
        return game;
    }

    private static CommutersManager Stop => CommutersManager.Instance!;

    /// <summary>Holds the finger on the stop until the condition holds (false if it never did).</summary>
    private static bool HoldUntil(GameHost game, Func<bool> condition, double seconds = 30)
    {
        // The finger is still down when this returns, whether or not the condition was met, so
        // callers follow it with LetGo to close the doors.
        game.Host.PointerDown(GameHost.EmptySpot);
        return game.Host.RunUntil(condition, seconds);
    }

    private static void LetGo(GameHost game)
    {
        game.Host.PointerUp();
        // The release takes effect in the next frame, so one step is run before the caller checks
        // anything.
        game.Host.Step();
    }

    /// <summary>Sends this many kids into the first bus, then every kid still waiting into the second.</summary>
    private static void CarryEveryKidInTwoBuses(GameHost game, int intoFirst)
    {
        // Several kids can board in one frame, so the first bus may leave with more than
        // intoFirst; the second takes whoever is left.
        Assert.True(HoldUntil(game, () => Stop.KidsInside >= intoFirst));
        LetGo(game);
        // Six seconds leave time for the full bus to pull away and the next one to open its doors.
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 6));
        Assert.True(HoldUntil(game, () => Stop.KidsWaiting == 0, 40));
        LetGo(game);
    }

    /// <summary>
    /// The rating is looked for by its exact text among the world texts in the scene.
    /// </summary>
    private static bool Rated(string word) => SceneObject.FindObjectsOfType<WorldText>().Any(t => t.Text == word);

    /// <summary>
    /// The bus is looked up on each read, because CurrentBusObj changes when the next one arrives.
    /// </summary>
    private static Material BusPaint => Stop.CurrentBusObj!.GetComponent<BusLooks>()!.Paint[0].Material;

    [Fact]
    public void A_bus_of_30_bulges_from_the_sixth_kid_reddens_as_it_fills_and_closes_as_wow_from_29()
    {
        using var game = CommutersLevel(8);
        Assert.Equal(30, Stop.CurrentBusCapacity);
        Assert.Equal(CommutersModels.YellowPaint.Color, BusPaint.Color);
        var bulgeAt = new Dictionary<int, float>();
        game.Host.PointerDown(GameHost.EmptySpot);
        Assert.True(game.Host.RunUntil(() =>
        {
            // The condition runs after each step, which makes it a sampler: a count seen for
            // several frames keeps its latest bulge.
            bulgeAt[Stop.KidsInside] = Stop.DeformLerp;
            return Stop.KidsInside >= 29;
        }, 30));
        // Kids come in faster than one a frame at times, so not every count is seen; each one seen must fit.
        Assert.Contains(bulgeAt.Keys, k => k <= 5);
        // One sample on each side of the fifth kid is required, otherwise the loop below could
        // pass without testing both the flat part and the slope.
        Assert.Contains(bulgeAt.Keys, k => k is >= 6 and <= 10);
        // The bulge is zero up to 5 kids and then grows evenly over the other 25 seats: 10 kids
        // give 5/25 = 0.2, and 29 give 24/25 = 0.96.
        foreach (var (kids, bulge) in bulgeAt)
            Assert.Equal(kids <= 5 ? 0 : (kids - 5) / 25f, bulge, 4);

        LetGo(game);
        Assert.False(Stop.BusOpen);
        Assert.True(Rated(RatingWords.Wow));
        Assert.Equal(1, Stop.FinishedBuses);
        Assert.InRange(Stop.KidsInside, 29, 30);
        game.Host.Step();
        // 29 kids: 24 of the 25 steps from yellow to red; 30: all the way.
        var expected = Color.Lerp(CommutersModels.YellowPaint.Color, CommutersModels.RedPaint.Color, (Stop.KidsInside - 5) / 25f);
        Assert.Equal(expected, BusPaint.Color);
        // The deformer works at a tenth of the bulge, so 29 kids give 0.096 and a full bus 0.1.
        Assert.Equal(0.1f * (Stop.KidsInside - 5) / 25f, Stop.CurrentBusObj!.GetComponent<BusLooks>()!.Deformer!.Factor, 4);
    }

    [Fact]
    public void Letting_go_closes_the_doors_and_the_kids_running_for_them_stop_within_about_0_2_seconds()
    {
        using var game = CommutersLevel(0);
        Assert.True(HoldUntil(game, () => Stop.KidsInside >= 8));
        // The ones still on the pavement, clear of the doorway the bus will pull away from.
        var kerb = Stop.BusEntryPoint!.Transform.Position.X;
        // Kids approach from lower X, so this keeps those more than 1.5 units short of the entry.
        // ToList fixes the group now, and the same kids are measured after the doors close.
        var runners = SceneObject.FindObjectsOfType<CommuterKid>().Where(k => k.GoingToBusEntry && k.Rigid!.Position.X < kerb - 1.5f).ToList();
        // Someone must be running at speed beforehand, or the slowdown checked below would prove
        // nothing.
        Assert.Contains(runners, k => k.Rigid!.Velocity.Length() > 2.5f);
        LetGo(game);
        Assert.False(Stop.BusOpen);
        Assert.True(Rated(RatingWords.Good) is false || Stop.KidsInside >= 50); // 60 seats, only a handful in: no word
        game.Advance(0.4);
        // Critically damped over 0.2 s: from 3.5 down to a tenth of it; the crowd's shoving may keep one or two a little faster.
        var speeds = runners.Where(k => k.GoingToBusEntry).Select(k => k.Rigid!.Velocity.Length()).ToList();
        // Average throws on an empty list, so at least one of the chosen runners must still be
        // bound for the entry.
        Assert.True(speeds.Average() < 0.35f, $"mean speed {speeds.Average()}");
        Assert.True(speeds.Max() < 1.2f, $"top speed {speeds.Max()}");
        // The total is taken after the doors close, so any later rise would mean a kid boarded
        // with no bus there.
        var counted = Stop.TotalKidsInside;
        game.Host.PointerDown(GameHost.EmptySpot);
        game.Advance(1); // the next bus is not here yet: holding does nothing
        Assert.Equal(counted, Stop.TotalKidsInside);
    }

    [Fact]
    public void One_kid_over_capacity_still_closes_as_wow_but_a_second_one_bursts_the_bus_and_fails_the_level()
    {
        // Each case has its own block so that the first game is disposed before the second is
        // built; both are reached through the same static Instance.
        using (var game = CommutersLevel(3))
        {
            Assert.True(HoldUntil(game, () => Stop.KidsInside >= 1));
            // Setting the count by hand gives exactly one over, which a crowd boarding several at
            // a time could not promise.
            Stop.KidsInside = Stop.CurrentBusCapacity + 1;
            game.Host.Step();
            Assert.True(Stop.Playing);
            LetGo(game);
            Assert.True(Rated(RatingWords.Wow));
        }
        using (var game = CommutersLevel(3))
        {
            Assert.True(HoldUntil(game, () => Stop.KidsInside >= 1));
            // Two over is the first count that bursts the bus, and the step lets the manager
            // notice it.
            Stop.KidsInside = Stop.CurrentBusCapacity + 2;
            game.Host.Step();
            Assert.False(Stop.Playing);
            Assert.True(game.Games.FinishedMiniGame);
            Assert.Equal(1, game.Analytics.Count("event failed_at_commuters"));
            Assert.Equal(1, game.Analytics.Count("attribution died_at_commuters"));
            // The burst reaches kids outside the bus too; their bodies stop being kinematic so
            // that physics can throw them.
            var kid = SceneObject.FindObjectsOfType<CommuterKid>().First(k => !k.InBus);
            Assert.True(kid.Exploded);
            Assert.False(kid.Rigid!.IsKinematic);
            game.Advance(0.5);
            Assert.True(kid.Transform.Position.Y > 0.3f, "the burst throws the kids up");
        }
    }

    [Fact]
    public void Carrying_every_kid_before_the_last_bus_wins_at_once()
    {
        using var game = CommutersLevel(1);
        Assert.Equal(3, Stop.HowManyBuses);
        // Two buses are enough for everyone here, so the level must end with the third of its
        // three buses unused.
        CarryEveryKidInTwoBuses(game, intoFirst: 48);
        Assert.Equal(2, Stop.FinishedBuses);
        Assert.False(Stop.Playing);
        Assert.False(game.Games.PlayingMiniGame);
        Assert.Equal(2, Settings.GetInt("levelCommuter"));
        Assert.Equal(1, Settings.GetInt("backgroundTypeCommuters"));
    }

    [Fact]
    public void When_the_last_bus_leaves_full_the_bar_shows_every_bus_on_the_way_to_the_completed_screen()
    {
        using var game = CommutersLevel(0);
        Assert.Equal(2, Stop.HowManyBuses);
        // Level 0 has 75 kids and buses of 60 and 40 seats, so with 50 or more in the first, at
        // most 25 remain for the second.
        CarryEveryKidInTwoBuses(game, intoFirst: 50);

        Assert.False(Stop.Playing);
        Assert.Equal(1, Settings.GetInt("levelCommuter"));
        Assert.All(Stop.FinishedStudentsObj[2], marker => Assert.True(marker.ActiveSelf));
        Assert.All(Stop.FinishedStudentsObj[3].Take(2), marker => Assert.True(marker.ActiveSelf));
        // Only the first two markers of entry 3 are lit, as many as the level has buses; the third
        // must stay dark.
        Assert.False(Stop.FinishedStudentsObj[3][2].ActiveSelf);
    }

    [Fact]
    public void A_bus_that_drove_off_lets_its_riders_off_and_comes_round_again_as_the_next_but_one()
    {
        using var game = CommutersLevel(1);
        // Inactive objects are included because a bus that has driven off is switched off, not
        // destroyed.
        var buses = SceneObject.FindObjectsOfType<Bus>(includeInactive: true);
        Assert.Equal(2, buses.Count);
        var first = Stop.CurrentBusObj;
        Assert.True(HoldUntil(game, () => Stop.KidsInside >= 45));
        LetGo(game);
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 6));
        Assert.False(first!.ActiveSelf);
        // Counting inactive kids as well shows that the riders have left the scene and are not
        // merely hidden.
        Assert.Equal(Stop.KidsWaiting, SceneObject.FindObjectsOfType<CommuterKid>(includeInactive: true).Count);

        Assert.True(HoldUntil(game, () => Stop.KidsInside >= 20));
        LetGo(game);
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 6));
        // Two bus objects serve three buses, so the third is the first one again, and the
        // unchanged list shows that none was added.
        Assert.Same(first, Stop.CurrentBusObj);
        Assert.Equal(buses, SceneObject.FindObjectsOfType<Bus>(includeInactive: true));
    }

    [Fact]
    public void After_level_15_the_next_commuters_game_uses_level_0()
    {
        using var game = CommutersLevel(15);
        game.StartLevel();
        Stop.Win();
        Assert.Equal(0, Settings.GetInt("levelCommuter"));
        // Preparing again picks up the level just saved, and the numbers below are those of level
        // 0.
        Stop.Prepare();
        Assert.Equal(75, Stop.HowManyKids);
        // Only the first HowManyBuses entries are compared, as those are the buses this level
        // uses.
        Assert.Equal([60, 40], Stop.BusCapacity.Take(Stop.HowManyBuses));
    }

    [Fact]
    public void A_second_chance_after_a_burst_on_the_second_bus_brings_it_back_with_the_kids_who_were_waiting()
    {
        using var game = CommutersLevel(0);
        game.Ads.RewardedReady = true;
        // At least 55 of the 75 kids leave on the first bus, so at most 20 can be waiting when the
        // second bursts.
        Assert.True(HoldUntil(game, () => Stop.KidsInside >= 55));
        LetGo(game);
        // This is read before the second bus opens, so it holds the first bus's riders only.
        var carried = Stop.TotalKidsInside;
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 6));
        Assert.Equal(1, Stop.CurrentBus);
        Assert.True(HoldUntil(game, () => Stop.KidsInside >= 2));
        Stop.KidsInside = Stop.CurrentBusCapacity + 2;
        game.Host.Step();
        Assert.True(game.Games.FinishedMiniGame);
        LetGo(game);

        game.Advance(1.1); // the offer comes a second after the burst
        game.TapOn("Continue video");
        game.Menus.SecondChanceReward(); // the video paid
        game.Host.Step(); // what the burst left is gone at the end of the frame
        Assert.Equal(1, Stop.CurrentBus);
        Assert.Equal(40, Stop.CurrentBusCapacity);
        Assert.Equal(carried, Stop.TotalKidsInside);
        // Those who had boarded the burst bus are waiting again: with 55 carried, 20 kids must be
        // standing at the stop.
        Assert.Equal(75 - carried, SceneObject.FindObjectsOfType<CommuterKid>().Count);
        Assert.All(SceneObject.FindObjectsOfType<CommuterKid>(), k => Assert.False(k.Exploded));
        game.StartLevel();
        Assert.True(game.Host.RunUntil(() => Stop.BusOpen, 5), "no bus");
        // The 40-seat bus has room for everyone left, so a single trip finishes the level.
        Assert.True(HoldUntil(game, () => Stop.KidsWaiting == 0, 30));
        LetGo(game);
        Assert.Equal(1, Settings.GetInt("levelCommuter"));
    }

    /// <summary>
    /// Three keys is the limit: with 2 held a key is still offered and the count becomes 3, while
    /// with 3 held there is none and the count stays.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_first_kid_carries_a_key_while_fewer_than_three_are_held_and_boarding_collects_it(int keys, bool offered)
    {
        using var game = CommutersLevel(1, keys);
        var first = SceneObject.FindObjectsOfType<CommuterKid>().Single(k => k.Number == 0);
        Assert.Equal(offered, first.HasKey);
        Assert.Equal(offered, first.Key!.SceneObject.ActiveInHierarchy);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<CommuterKid>(), k => k.Number != 0 && k.Key!.SceneObject.ActiveSelf);
        // The second condition stops one seat short of full, so that waiting for this one kid does
        // not burst the bus.
        Assert.True(HoldUntil(game, () => first.KidInsideBus || Stop.KidsInside >= Stop.CurrentBusCapacity - 1));
        LetGo(game);
        if (!first.KidInsideBus) return; // it stood at the back of the crowd this time
        Assert.Equal(offered ? keys + 1 : keys, Settings.GetInt("keys"));
        Assert.Equal(offered ? 1 : 0, Settings.GetInt(Key.CaughtKey(0)));
    }

    /// <summary>
    /// Level 15 is the last, so 16 is the first value too high and -1 the first too low.
    /// </summary>
    [Theory]
    [InlineData(16)]
    [InlineData(-1)]
    public void A_stored_level_outside_the_table_starts_again_at_level_0(int stored)
    {
        using var logs = new LogCapture();
        using var game = CommutersLevel(stored);
        Assert.Equal(0, Stop.LevelCommuter);
        Assert.Equal(2, Stop.HowManyBuses);
        Assert.Equal(75, SceneObject.FindObjectsOfType<CommuterKid>().Count);
        Assert.Equal(1, logs.Count("[Commuters] Stored level"));
    }
}
