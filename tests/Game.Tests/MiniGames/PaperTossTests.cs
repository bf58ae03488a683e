/*
 * Tests the ring throwing game in a headless scene: counting throws, rescues, misses, aiming, keys
 * and stored levels. PaperTossLevel stores a level index and prepares the scene, Start begins
 * play, and PlaceFigures puts the figures at known places so that rings meet only what a test
 * intends. DropRing makes a real throw through the pointer and then moves the flying ring above a
 * chosen point, so the throw is counted by the game while the landing does not depend on aim.
 * Results are read from the manager's counters, the shown throw text, the settings and the
 * analytics.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Economy;
using Game.MiniGames.PaperToss;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

/// <summary>
/// Index 0 gives two figures and six throws, index 2 five throws, and index 8 two figures with
/// three throws; the tests choose among them by how many spare throws they need.
/// </summary>
public class PaperTossTests
{
    /// <summary>A point in the lower half of the screen with no control under it.</summary>
    private static readonly Vector2 AimFrom = new(540, 700);

    private static GameHost PaperTossLevel(int level, Action? seed = null) => new GameHost(seed: () =>
    {
        // The order has this one game only; the extra seed runs last, so a test can add to or
        // replace these settings before the scene is built.
        Settings.SetInt(MiniGamesManager.TotalKey, 1);
        Settings.SetInt(MiniGamesManager.OrderKey + "0", MiniGameIds.PaperToss);
        Settings.SetInt("levelPaperToss", level);
        seed?.Invoke();
    }).ToWaitingScreen();

    private static PaperTossManager Toss => PaperTossManager.Instance!;
    private static PaperTossLauncher Launcher => PaperTossManager.Instance!.PaperTossLauncher!;
    private static string ThrowsShown => Toss.CurrentPaperText[0].Text;

    /// <summary>
    /// A fresh snapshot at each call. Destroyed figures are left out, and sorting by number makes
    /// the position in the list dependable for PlaceFigures and the tests.
    /// </summary>
    private static List<ThrowCharacter> Figures() =>
        SceneObject.FindObjectsOfType<ThrowCharacter>().Where(f => !f.Destroyed).OrderBy(f => f.Number).ToList();

    /// <summary>Starts the level and lets the figures settle where they were put.</summary>
    private static void Start(GameHost game)
    {
        game.StartLevel();
        game.Advance(0.5);
    }

    /// <summary>Throws the ring on the launcher, then carries it over a point so that it drops there, flat.</summary>
    private static PaperToss DropRing(GameHost game, Vector3 over)
    {
        Assert.True(game.Host.RunUntil(() => Toss.PaperReadyToThrow && Launcher.CurrentPaper is not null, 1));
        // Taken before the throw, because the launcher's current ring may change once this one has
        // left.
        var ring = Launcher.CurrentPaper!;
        // Starts and ends at the same point, so it is a press and release that throws without
        // changing the aim.
        game.Host.Drag(AimFrom, AimFrom, 0.05f);
        // Both speeds are cleared before the ring is moved; otherwise it would carry the throw
        // along, drift off the point and tilt on the way down.
        ring.Rigid!.Velocity = Vector3.Zero;
        ring.Rigid.AngularVelocity = Vector3.Zero;
        ring.Transform.SetPositionAndRotation(over + new Vector3(0, 1.6f, 0), Quaternion.Identity);
        return ring;
    }

    /// <summary>
    /// One shown outline is enough, as a figure can have several.
    /// </summary>
    private static bool Outlined(ThrowCharacter figure) => figure.OutlinesNew.Exists(o => o.Shown);

    private static Vector3 Beside(ThrowCharacter figure, float offset) => figure.Transform.Position + new Vector3(offset, 0, 0);

    /// <summary>Two figures well apart, straight ahead of the launcher at different distances.</summary>
    private static void PlaceFigures(params Vector3[] localSpots)
    {
        // Local positions are relative to the figures' parent. Spare figures or spare spots are
        // ignored, so levels with other numbers of figures do not fail here.
        var figures = Figures();
        for (var i = 0; i < figures.Count && i < localSpots.Length; i++) figures[i].Transform.LocalPosition = localSpots[i];
    }

    /// <summary>
    /// Follows two of the six throws. The first ring lies half over a figure and may only count as
    /// a miss once two seconds have passed; the second falls right round the same figure and
    /// rescues it, while the level goes on because the other one still waits.
    /// </summary>
    [Fact]
    public void A_throw_counts_at_release_a_partial_touch_misses_after_two_seconds_and_a_ring_round_a_figure_rescues_it()
    {
        using var game = PaperTossLevel(0);
        Start(game);
        PlaceFigures(new Vector3(-0.8f, 0, 0.4f), new Vector3(0.8f, 0, 2f));
        var (first, second) = (Figures()[0], Figures()[1]);
        Assert.Equal("6/6", ThrowsShown);

        // Half the ring over the figure's edge: some parts in, not all.
        var partial = DropRing(game, Beside(first, 0.75f));
        Assert.Equal("5/6", ThrowsShown);
        // One second is too early for a miss; the 1.2 seconds below bring the total to 2.2, past
        // the limit of two.
        game.Advance(1.0);
        Assert.False(first.Rescued);
        Assert.Equal(0, Toss.PapersFinishedTrajectory);
        game.Advance(1.2);
        Assert.True(partial.Fell);
        Assert.Equal(1, Toss.PapersFinishedTrajectory);
        Assert.Equal(0, Toss.PapersDunked);

        var ring = DropRing(game, first.Transform.Position);
        game.Advance(1.0);
        Assert.True(first.Rescued);
        Assert.True(ring.InPerson);
        Assert.Equal(1, Toss.PapersDunked);
        Assert.False(second.Rescued);
        // The position is a copied value, so it stays where the rescue happened while the figure
        // walks on.
        var rescuedAt = first.Transform.Position;
        game.Advance(2.0);
        Assert.True(Vector3.Distance(rescuedAt, first.Transform.Position) > 1, "the rescued figure should walk away");
        Assert.True(Vector3.Distance(first.Transform.Position, ring.Transform.Position) < 1, "the ring goes with it");
        Assert.True(Toss.Playing);
    }

    /// <summary>
    /// Three throws for two figures leave one spare. The first ring misses and then rescues, the
    /// second misses, and the third must still be there to rescue the other figure and win.
    /// </summary>
    [Fact]
    public void A_ring_that_rescues_a_figure_after_it_counted_as_missed_uses_up_one_throw_only()
    {
        using var game = PaperTossLevel(8);
        Start(game);
        PlaceFigures(new Vector3(-0.8f, 0, 0.4f), new Vector3(0.8f, 0, 2f));
        var figures = Figures();
        // 2.5 to the side of the launcher, away from both placed figures, so a ring dropped there
        // can only miss.
        var away = new Vector3(Launcher.Transform.Position.X + 2.5f, 0, Launcher.Transform.Position.Z);
        var late = DropRing(game, away);
        Assert.True(game.Host.RunUntil(() => late.Fell, 3));
        // Knocked onto a figure after the miss was counted.
        late.Rigid!.Velocity = Vector3.Zero;
        late.Transform.SetPositionAndRotation(figures[0].Transform.Position + new Vector3(0, 1.6f, 0), Quaternion.Identity);
        Assert.True(game.Host.RunUntil(() => figures[0].Rescued, 2));
        Assert.Equal(1, Toss.PapersDunked);
        // Stays at 1 because the ring was already counted when it fell. Counted again it would be
        // 2, and the next miss would make three of three and lose the level early.
        Assert.Equal(1, Toss.PapersFinishedTrajectory);

        DropRing(game, away);
        game.Advance(2.5);
        Assert.True(Toss.Playing, "the level was lost with a throw left");
        Assert.False(game.Games.FinishedMiniGame);
        DropRing(game, figures[1].Transform.Position);
        Assert.True(game.Host.RunUntil(() => !Toss.Playing, 2));
        Assert.Equal(9, Settings.GetInt("levelPaperToss"));
    }

    /// <summary>
    /// Plays index 8 twice. Two rescues win with 1/3 still shown; then the same level is prepared
    /// again and three misses lose it.
    /// </summary>
    [Fact]
    public void At_index_8_the_second_rescue_wins_with_a_throw_left_and_three_misses_lose()
    {
        using var game = PaperTossLevel(8);
        Start(game);
        PlaceFigures(new Vector3(-0.8f, 0, 0.4f), new Vector3(0.8f, 0, 2f));
        var figures = Figures();
        DropRing(game, figures[0].Transform.Position);
        game.Advance(1.0);
        DropRing(game, figures[1].Transform.Position);
        Assert.True(game.Host.RunUntil(() => !Toss.Playing, 2));
        Assert.Equal("1/3", ThrowsShown);
        Assert.Equal(1, game.Games.CurrentLevel);
        Assert.Equal(9, Settings.GetInt("levelPaperToss"));

        game.ContinueAfterWin();
        Assert.True(game.Host.RunUntil(() => game.Games.WaitingToPlayMiniGame, 3));
        // The win moved the level on to 9, so the setting and the manager's own copy are both put
        // back to 8 before Prepare builds the level from them.
        Settings.SetInt("levelPaperToss", 8);
        Toss.LevelPaperToss = 8;
        Toss.Prepare();
        Start(game);
        for (var i = 0; i < 3; i++)
        {
            DropRing(game, new Vector3(Launcher.Transform.Position.X + 2.5f, 0, Launcher.Transform.Position.Z));
            // Not lost even after the third throw: a miss is decided about two seconds after the
            // release, so the loss is awaited below.
            Assert.False(game.Games.FinishedMiniGame);
        }
        Assert.True(game.Host.RunUntil(() => game.Games.FinishedMiniGame, 3), "the third miss did not lose");
        Assert.Equal(1, game.Analytics.Count("event failed_at_throw"));
        Assert.Equal(1, game.Analytics.Count("attribution died_at_throw"));
    }

    /// <summary>
    /// The second chance gives back three of the five throws, not all of them, and lets the player
    /// go on with the figures that were standing.
    /// </summary>
    [Fact]
    public void After_five_misses_of_five_the_second_chance_offers_three_throws_with_the_figures_kept()
    {
        using var game = PaperTossLevel(2);
        Start(game);
        var figures = Figures();
        for (var i = 0; i < 5; i++) DropRing(game, new Vector3(Launcher.Transform.Position.X + 2.5f, 0, Launcher.Transform.Position.Z));
        Assert.True(game.Host.RunUntil(() => game.Games.FinishedMiniGame, 3));

        game.Games.SecondChanceMiniGame();
        Assert.Equal("3/5", ThrowsShown);
        // Compares the figures one by one in number order, so newly made ones in the same places
        // would not pass.
        Assert.Equal(figures, Figures());
        // One step lets the removal of the thrown rings take effect before the scene is searched
        // for them.
        game.Host.Step();
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<PaperToss>(), p => p.Thrown);
        game.StartLevel();
        Assert.True(Toss.Playing);
        Assert.True(game.Host.RunUntil(() => Toss.PaperReadyToThrow, 1));
    }

    /// <summary>
    /// Works out where an unmoved aim lands, puts one figure there and the other 3 to the side, and
    /// then holds the pointer down without moving it. Only the first may be outlined, and both
    /// outline and path must go when the pointer is released.
    /// </summary>
    [Fact]
    public void Aiming_at_a_figure_outlines_it_and_draws_the_path_up_to_it()
    {
        using var game = PaperTossLevel(0);
        Start(game);
        // Where the launcher's untouched aim (speed 5, straight ahead) comes down through 0.8 above the ground.
        var start = Launcher.LaunchPoint!.Position;
        var velocity = Launcher.LaunchPoint.Forward * PaperTossLauncher.DefaultForce;
        const float g = 9.81f;
        // The later root of start.Y + velocity.Y * t - g * t² / 2 = 0.8, which is the moment the
        // ring passes that height on its way down. If the start were itself at 0.8, the root would
        // equal velocity.Y and t would be 2 * velocity.Y / g, the full rise and fall.
        var t = (velocity.Y + MathF.Sqrt(velocity.Y * velocity.Y - 2 * g * (0.8f - start.Y))) / g;
        var spot = start + velocity * t;
        var figure = Figures()[0];
        figure.Transform.Position = new Vector3(spot.X, 0, spot.Z);
        Figures()[1].Transform.Position = new Vector3(spot.X + 3, 0, spot.Z);
        game.Advance(0.1);

        game.Host.PointerDown(AimFrom);
        game.Host.Step(3);
        Assert.True(Outlined(figure));
        Assert.False(Outlined(Figures()[1]));
        var path = Launcher.Tp!;
        Assert.True(path.Visible);
        Assert.Equal(ThrowCharacter.TargetTag, path.Hit.SceneObject.Tag);
        // The last dot may not lie beyond the figure: the path ends at what it hits instead of
        // running through to the ground.
        Assert.True(path.GetDot(path.DotCount - 1).Z <= figure.Transform.Position.Z);

        game.Host.PointerUp();
        game.Advance(0.3);
        Assert.False(Outlined(figure));
        Assert.False(path.Visible);
    }

    /// <summary>
    /// Adds a third figure with number 0 and sets it 0.2 from an existing one, nearer than the
    /// clearance allows. It must be destroyed and replaced by one that keeps its number and key but
    /// stands far enough away.
    /// </summary>
    [Fact]
    public void A_figure_put_on_top_of_another_is_placed_again_with_the_same_number_and_key()
    {
        using var game = PaperTossLevel(0);
        Start(game);
        var keeper = Figures()[1];
        // Listed before the extra figure is made, so whatever is missing from this list later is
        // either that figure or its replacement.
        var before = Figures();
        Toss.CreatePerson(0);
        var onTop = SceneObject.FindObjectsOfType<ThrowCharacter>().Single(f => !before.Contains(f));
        onTop.Transform.Position = keeper.Transform.Position + new Vector3(0.2f, 0, 0);
        game.Advance(0.3);
        Assert.True(onTop.Destroyed);
        var again = Figures().Where(f => !before.Contains(f)).ToList();
        Assert.NotEmpty(again);
        Assert.All(again, f => Assert.Equal(0, f.Number));
        Assert.All(again, f => Assert.True(f.HasKey));
        Assert.All(again, f => Assert.True(Vector3.Distance(f.Transform.Position, keeper.Transform.Position) >= ThrowPersonCollider.Clearance));
    }

    /// <summary>
    /// The first case has no keys held and none caught here, so a key is offered; three keys held,
    /// or one already caught here, each rule it out.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 0, false)]
    [InlineData(0, 1, false)]
    public void The_first_figure_carries_a_key_only_when_one_is_offered_and_rescuing_it_takes_the_key(int keysHeld, int caughtHere, bool offered)
    {
        using var game = PaperTossLevel(0, () =>
        {
            Settings.SetInt("keys", keysHeld);
            Settings.SetInt(Key.CaughtKey(0), caughtHere);
        });
        Start(game);
        PlaceFigures(new Vector3(-0.8f, 0, 0.4f), new Vector3(0.8f, 0, 2f));
        var first = Figures()[0];
        Assert.Equal(offered, first.HasKey);
        Assert.False(Figures()[1].HasKey);
        Assert.Equal(offered, first.Key!.SceneObject.ActiveSelf);
        DropRing(game, first.Transform.Position);
        game.Advance(1.0);
        Assert.True(first.Rescued);
        // With an offered key the count goes from 0 to 1 and the caught mark is set; in the other
        // two cases a rescue leaves both values as they were seeded.
        Assert.Equal(offered ? keysHeld + 1 : keysHeld, Settings.GetInt("keys"));
        Assert.Equal(offered ? 1 : caughtHere, Settings.GetInt(Key.CaughtKey(0)));
    }

    /// <summary>
    /// 15 is the first index past the table. The replacement shows 5/5, whereas index 0 shows 6/6,
    /// so this is a level of its own and not a return to the first.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(15)]
    [InlineData(99)]
    public void A_stored_level_outside_the_table_is_logged_and_plays_two_figures_with_five_throws(int stored)
    {
        using var logs = new LogCapture();
        using var game = PaperTossLevel(stored);
        Assert.Equal(2, Figures().Count);
        Assert.Equal("5/5", ThrowsShown);
        Assert.True(logs.Contains($"Stored level {stored}"));
    }

    /// <summary>
    /// Calls Win directly, since only the step after the last level matters: the stored index wraps
    /// to 0 while the scenery setting moves to 1.
    /// </summary>
    [Fact]
    public void Winning_the_last_level_of_the_table_starts_it_again_at_the_first()
    {
        using var game = PaperTossLevel(PaperTossLevelTable.LastLevel);
        Start(game);
        Toss.Win();
        Assert.Equal(0, Settings.GetInt("levelPaperToss"));
        Assert.Equal(1, Settings.GetInt("backgroundTypePaperToss"));
    }
}
