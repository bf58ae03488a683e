/*
 * Tests the locker sorting game by dragging things between spots in a headless scene, and tests
 * its random placement on plain arrays. OrganizeLevel prepares the scene, Start begins the level,
 * and Lay then swaps the random things for a known layout, so Lay must come after the scene exists
 * and before any drag. Spots are numbered across lockers, four to each, and ScreenOf and DragSpot
 * turn those numbers into pointer movement. The manager's spot arrays and its list of things
 * describe the same state, which is why Lay rewrites them together.
 */
using System.Numerics;
using Engine;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.Organize;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

/// <summary>
/// The three layouts each hold twelve things, four of each kind, and are one drag away from the
/// event their name tells.
/// </summary>
public class OrganizeTests
{
    /// <summary>The game scene with organize as the level being prepared.</summary>
    private static GameHost OrganizeLevel(Action? seed = null, int? randomSeed = null)
    {
        var game = new GameHost(randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 4);
            // Four entries of the same game let a test play several levels in a row without
            // another mini-game coming up.
            for (var i = 0; i < 4; i++) Settings.SetInt(MiniGamesManager.OrderKey + i, MiniGameIds.Organize);
            // Runs after the order is stored and before the scene is built, so a test's own
            // settings are in place when the manager first reads them.
            seed?.Invoke();
        }).ToWaitingScreen();
        Assert.Equal(MiniGameIds.Organize, game.Games.CurrentMiniGame);
        return game;
    }

    /// <summary>Starts the level and waits for the doors to open and the camera to settle.</summary>
    private static void Start(GameHost game)
    {
        game.StartLevel();
        game.Advance(1.1);
    }

    private static OrganizeManager Lockers => OrganizeManager.Instance!;

    /// <summary>Lays kinds on the spots, spot by spot (−1 for none), in place of the random start.</summary>
    private static void Lay(params int[] kinds)
    {
        // The scene objects go as well as the list entries; otherwise the random things would stay
        // visible on the spots beside the new ones.
        foreach (var thing in Lockers.Objects) SceneObject.Destroy(thing.SceneObject);
        Lockers.Objects.Clear();
        // Counts the things laid so far of each kind, so that the four of a kind get the numbers 0
        // to 3.
        var perKind = new int[OrganizeManager.DifferentObjects];
        for (var spot = 0; spot < kinds.Length; spot++)
        {
            Lockers.ObjectInThisSpace[spot] = kinds[spot];
            // Despite its name, 1 marks a taken spot and 0 a free one; the sum over the array is
            // the number of things lying on spots.
            Lockers.SpaceAvailable[spot] = kinds[spot] >= 0 ? 1 : 0;
            if (kinds[spot] < 0) continue;
            var thing = Lockers.ObjectTemplate!.Instantiate(Lockers.ObjectsParent!.Transform).GetComponent<OrganizeObject>()!;
            thing.Setup(kinds[spot], perKind[kinds[spot]]++, kinds[spot], spot, Lockers.ObjectPositions[spot].Transform.Position);
            Lockers.Objects.Add(thing);
        }
        // Comes last, since the markers depend on the arrays and the list filled above.
        Lockers.RefreshMarkers();
    }

    // Locker k is spots 4k..4k+3; kinds 0, 1 and 2.
    private static readonly int[] OneMoveFromFirstLocker = [0, 0, 0, -1, 1, 1, 1, 0, 2, 2, 2, 1, 2, -1, -1, -1];
    /// <summary>
    /// Dragging 11 to 7 puts the fourth 1 into spots 4 to 7. The first locker is already full here,
    /// but Lay runs no completion check, so it is noticed only at the first drop.
    /// </summary>
    private static readonly int[] OneMoveFromSecondLocker = [0, 0, 0, 0, 1, 1, 1, -1, 2, 2, 2, 1, 2, -1, -1, -1];
    /// <summary>
    /// Dragging 12 to 11 completes spots 8 to 11 and at the same time leaves the fourth locker, 12
    /// to 15, empty.
    /// </summary>
    private static readonly int[] OneMoveFromWin = [0, 0, 0, 0, 1, 1, 1, 1, 2, 2, 2, -1, 2, -1, -1, -1];

    /// <summary>
    /// Projects the spot itself, not the thing on it, so empty spots can be drop targets too.
    /// </summary>
    private static Vector2 ScreenOf(int spot)
    {
        var point = Camera.Main!.WorldToScreenPoint(Lockers.ObjectPositions[spot].Transform.Position);
        return new Vector2(point.X, point.Y);
    }

    private static void DragSpot(GameHost game, int from, Vector2 to)
    {
        game.Host.Drag(ScreenOf(from), to, 0.3f);
        game.Advance(1.5); // the thing settles on its spot
    }

    private static void AssertOnSpot(OrganizeObject thing, int spot) =>
        Assert.True(Vector3.Distance(Lockers.ObjectPositions[spot].Transform.Position, thing.Transform.Position) < 0.03f, $"not on spot {spot}");

    /// <summary>
    /// Throws unless exactly one thing claims the spot, so using it also checks that no two things
    /// share one.
    /// </summary>
    private static OrganizeObject On(int spot) => Lockers.Objects.Single(o => o.SpotNumber == spot);

    /// <summary>
    /// With 12 spots the twelve things fill everything; with 16, four stay empty. The draw must
    /// keep the numbers right while avoiding a row of one kind, which would complete a locker
    /// before the player moves.
    /// </summary>
    [Theory]
    [InlineData(12, 49)] // seeds whose first draw held a complete locker
    [InlineData(12, 84)]
    [InlineData(12, 119)]
    [InlineData(12, 175)]
    [InlineData(16, 198)]
    [InlineData(16, 313)]
    [InlineData(16, 572)]
    [InlineData(16, 657)]
    [InlineData(16, 1)] // and one whose first draw was fine
    public void A_start_placement_never_holds_a_full_locker_even_when_the_first_draw_does(int spots, int seed)
    {
        var layout = new int[spots];
        OrganizePlacement.Draw(layout, kinds: 3, perKind: 4, perRow: 4, new Random(seed));
        // -1 is the answer for a row that is not complete, whether it is mixed or has gaps.
        for (var row = 0; row < spots / 4; row++) Assert.Equal(-1, OrganizePlacement.CompleteRowKind(layout, row, 4));
        for (var kind = 0; kind < 3; kind++) Assert.Equal(4, layout.Count(k => k == kind));
        Assert.Equal(spots - 12, layout.Count(k => k == -1));
    }

    /// <summary>
    /// Repeats Prepare 200 times on one manager to show that nothing piles up or leaks from one
    /// round to the next: still twelve things, no completed kind and no locker animation counted.
    /// </summary>
    [Fact]
    public void Preparing_again_and_again_leaves_no_locker_played_no_kind_locked_and_the_tutorial_unsaved()
    {
        using var game = OrganizeLevel(randomSeed: 4);
        for (var round = 0; round < 200; round++)
        {
            Lockers.Prepare();
            for (var row = 0; row < Lockers.LockerCount; row++) Assert.Equal(-1, OrganizePlacement.CompleteRowKind(Lockers.ObjectInThisSpace, row, 4));
            Assert.All(Lockers.TypeCompleted, done => Assert.Equal(0, done));
            Assert.All(Lockers.LockerAnim, played => Assert.Equal(0, played));
            Assert.Equal(12, Lockers.Objects.Count);
            // Three different looks, one per kind, and every thing on the spot that holds its kind.
            Assert.Equal(3, Lockers.Objects.Select(o => o.LookNumber).Distinct().Count());
            Assert.All(Lockers.Objects, o => Assert.Equal(o.Type, Lockers.ObjectInThisSpace[o.SpotNumber]));
        }
        // Preparing must not look like completing a locker, since that is what stores this key and
        // ends the tutorial.
        Assert.False(Settings.HasKey(OrganizeManager.FirstLockerKey));
        game.Advance(1);
        Assert.All(Lockers.Locker, animator => Assert.True(animator.IsInState("idle")));
    }

    /// <summary>
    /// Takes the 0 from spot 7 to the free spot 13 and first holds it there without letting go, so
    /// the lifted position can be checked before the drop.
    /// </summary>
    [Fact]
    public void A_thing_follows_the_finger_lifted_and_moves_only_onto_a_free_spot()
    {
        using var game = OrganizeLevel();
        Start(game);
        Lay(OneMoveFromFirstLocker);
        var thing = On(7);
        var rest = thing.Transform.Position;

        game.Host.Drag(ScreenOf(7), ScreenOf(13), 0.3f, release: false);
        game.Advance(0.3);
        // The camera is on the lower Z side, so a lifted thing has a smaller Z than at rest.
        Assert.True(thing.Transform.Position.Z < rest.Z - 0.6f, "the thing is not lifted towards the camera");
        var under = Camera.Main!.WorldToScreenPoint(thing.Transform.Position);
        // Compared on the screen with a margin of 80 pixels, because a thing nearer to the camera
        // has another world position than the spot behind it.
        Assert.True(Vector2.Distance(new Vector2(under.X, under.Y), ScreenOf(13)) < 80, "the thing is not under the finger");
        game.Host.PointerUp();
        game.Advance(0.8);
        Assert.Equal(13, thing.SpotNumber);
        AssertOnSpot(thing, 13);
        // A move writes both ends: spot 7 becomes -1 and spot 13 takes kind 0.
        Assert.Equal([-1, 0], new[] { Lockers.ObjectInThisSpace[7], Lockers.ObjectInThisSpace[13] });

        DragSpot(game, 13, ScreenOf(13)); // its own spot counts as taken
        DragSpot(game, 13, ScreenOf(4)); // a taken spot
        DragSpot(game, 13, new Vector2(Screen.Width * 0.5f, Screen.Height * 0.08f)); // no spot at all
        Assert.Equal(13, thing.SpotNumber);
        AssertOnSpot(thing, 13);
        // Twelve taken spots after three refused drops show that none of them freed or filled a
        // spot by mistake.
        Assert.Equal(12, Lockers.SpaceAvailable.Sum());
    }

    /// <summary>
    /// The drag from 7 to 3 gives the first locker its fourth 0. That one drop must start the
    /// animation, store the tutorial key, hide the hints and lock the four things of kind 0.
    /// </summary>
    [Fact]
    public void A_full_locker_plays_once_locks_its_kind_and_ends_the_tutorial_for_good()
    {
        using var game = OrganizeLevel();
        Start(game);
        Lay(OneMoveFromFirstLocker);
        Assert.True(Lockers.TutorialDrag[1].ActiveSelf);

        DragSpot(game, 7, ScreenOf(3));
        Assert.Equal(1, Lockers.LockerAnim[0]);
        Assert.Equal(1, Settings.GetInt(OrganizeManager.FirstLockerKey));
        Assert.True(Lockers.LockerOpened[0].ActiveSelf); // the done sign, shown by the animation
        Assert.False(Lockers.LockerClosed[0].ActiveSelf);
        Assert.All(Lockers.Objects.Where(o => o.Type == 0), o => Assert.True(o.Explosion!.ActiveSelf));
        Assert.All(Lockers.TutorialDrag, hint => Assert.False(hint.ActiveSelf));

        // Spot 13 is free, so only the finished kind can be the reason that the thing returns to
        // spot 2.
        DragSpot(game, 2, ScreenOf(13)); // a thing of a done kind stays put
        Assert.Equal(2, On(2).SpotNumber);
        Assert.True(game.Games.PlayingMiniGame);

        // Completing it again later plays nothing more.
        game.Advance(1);
        // Calls the check directly while the locker is still full; a replay would take the
        // animator out of idle.
        Lockers.RowsCompleted();
        game.Advance(0.1);
        Assert.True(Lockers.Locker[0].IsInState("idle"));
    }

    /// <summary>
    /// After the drag, kinds 0 and 1 are done but spot 7's former thing left the third locker at
    /// three 2s, so the level must stay open.
    /// </summary>
    [Fact]
    public void A_second_full_locker_plays_but_the_level_goes_on_until_the_third()
    {
        using var game = OrganizeLevel();
        Start(game);
        Lay(OneMoveFromSecondLocker);
        DragSpot(game, 11, ScreenOf(7));

        Assert.Equal(1, Lockers.LockerAnim[1]);
        Assert.True(Lockers.Playing);
        Assert.True(game.Games.PlayingMiniGame);
        Assert.Equal(0, game.Games.CurrentLevel);
        // Longer than the two seconds a win waits for the completed screen, so a win reported by
        // mistake would be visible by now.
        game.Advance(2.5);
        Assert.False(game.Menus.Completed.IsShowing);
    }

    /// <summary>
    /// Uses Host.Drag instead of DragSpot, whose 1.5 seconds of settling would skip the door
    /// timing. The checks then fall at 0.5 seconds (doors about half open), 1.05 (closed), 1.9
    /// (screen still hidden) and 2.05 (screen shown).
    /// </summary>
    [Fact]
    public void The_third_full_locker_wins_the_fourth_animates_too_the_doors_close_and_the_completed_screen_waits_two_seconds()
    {
        using var game = OrganizeLevel(seed: () => Settings.SetInt("backgroundTypeLockers", 2));
        Start(game);
        Lay(OneMoveFromWin);
        game.Host.Drag(ScreenOf(12), ScreenOf(11), 0.3f); // won as the finger lifts
        Assert.False(Lockers.Playing);
        Assert.Equal(1, game.Games.CurrentLevel);
        // All four count as played, though the last locker was emptied by the winning move and
        // holds no complete kind.
        Assert.All(Lockers.LockerAnim, played => Assert.Equal(1, played));
        Assert.Equal(0, Settings.GetInt("backgroundTypeLockers")); // the last scenery wraps to the first

        game.Advance(0.5);
        Assert.InRange(Lockers.Doors!.Openness, 0.4f, 0.6f);
        game.Advance(0.55);
        Assert.Equal(0f, Lockers.Doors.Openness);
        game.Advance(0.85);
        Assert.False(game.Menus.Completed.Root!.ActiveSelf);
        game.Advance(0.15);
        Assert.True(game.Menus.Completed.Root.ActiveSelf);
        Lockers.ChangedObjectCheck();
        Assert.Equal(1, game.Games.CurrentLevel); // one report per level
    }

    /// <summary>
    /// Plays the same drag with the first-locker key at 0 and at 1. Moving 11 to 13 completes no
    /// locker, so the key keeps its value and alone decides whether the second hint returns after
    /// the drop. Prepare shows both hints again in either case.
    /// </summary>
    [Fact]
    public void The_drag_hand_returns_every_level_until_a_locker_is_first_done()
    {
        foreach (var (done, handAfterLift) in new[] { (0, true), (1, false) })
        {
            using var game = OrganizeLevel(seed: () => Settings.SetInt(OrganizeManager.FirstLockerKey, done));
            Assert.All(Lockers.TutorialDrag, hint => Assert.True(hint.ActiveSelf));
            Start(game);
            Lay(OneMoveFromFirstLocker);
            DragSpot(game, 11, ScreenOf(13));
            Assert.False(Lockers.TutorialDrag[0].ActiveSelf);
            Assert.Equal(handAfterLift, Lockers.TutorialDrag[1].ActiveSelf);
            Lockers.Prepare();
            Assert.All(Lockers.TutorialDrag, hint => Assert.True(hint.ActiveSelf));
        }
    }

    /// <summary>
    /// The sceneries are 0 to 2, so 3 is the first value past the end.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-2)]
    public void A_stored_scenery_out_of_range_shows_the_first_with_a_log_line(int stored)
    {
        using var logs = new LogCapture();
        using var game = OrganizeLevel(seed: () => Settings.SetInt("backgroundTypeLockers", stored));
        Assert.Equal(0, Lockers.LevelPlaygroundType);
        Assert.True(Lockers.PlaygroundType[0].ActiveSelf);
        Assert.Equal(1, logs.Count($"[Organize] Scenery {stored} does not exist"));
    }

    /// <summary>
    /// The bot gets 240 seconds for three levels. The pattern is matched against every line it
    /// writes, so a lost level or a line about another game fails the test as well.
    /// </summary>
    [Fact]
    public void The_bot_sorts_three_levels_in_a_row_through_the_pointer()
    {
        using var game = OrganizeLevel(randomSeed: 11);
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, lines.Add);
        Assert.True(game.Host.RunUntil(() => director.LevelsFinished >= 3, 240), $"only {director.LevelsFinished} levels in time");
        Assert.All(lines, line => Assert.Matches(@"^autoplay: level \d+ organize won in ", line));
    }
}
