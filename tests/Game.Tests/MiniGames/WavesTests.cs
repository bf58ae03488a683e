/*
 * Tests the wave-riding mini-game in a test host: a held press starts a level, the boat is steered
 * by input or put straight into a situation, and time is advanced until the result shows in the
 * manager, the settings or the recorded analytics. The boat travels toward negative z, so a
 * smaller z means farther along the course. WavesLevel has to come first, because Waves, Boat and
 * Body go through a static instance, and StartHolding next, because it wakes the boat. A second
 * class loads course files from a temporary folder and checks what replaces broken ones.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Autoplay;
using Game.Core;
using Game.MiniGames.Waves;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class WavesTests
{
    /// <summary>The game scene with a rotation of waves only, waiting for the first tap.</summary>
    private static GameHost WavesLevel(int course = 0, int gamesCount = 1, int? randomSeed = 7) =>
        new GameHost(width: 540, height: 960, randomSeed: randomSeed, seed: () =>
        {
            Settings.SetInt(MiniGamesManager.TotalKey, 4);
            // Waves fills the whole rotation, so the game that follows a finished level is waves
            // again; tests that play on depend on this.
            for (var i = 0; i < 4; i++) Settings.SetInt(MiniGamesManager.OrderKey + i, MiniGameIds.Waves);
            Settings.SetInt("levelWaves", course);
            Settings.SetInt("gamesCountWaves", gamesCount);
        }).ToWaitingScreen();

    /// <summary>
    /// These three are looked up on each use, so they follow the host of the running test and the
    /// boat of the level being played.
    /// </summary>
    private static WavesManager Waves => WavesManager.Instance!;
    private static BoatController Boat => Waves.BoatController!;
    private static Rigidbody Body => Boat.Rb!;

    /// <summary>Starts the level with a press that stays down.</summary>
    private static void StartHolding(GameHost game)
    {
        // No release follows here; the pointer stays down until the test calls PointerUp itself.
        game.Host.PointerDown(GameHost.EmptySpot);
        game.Host.Step();
        Assert.True(Waves.Playing, "the press did not start the level");
        game.Host.Step(); // the boat's controller wakes
    }

    /// <summary>Puts the boat at a place of its course, level and still.</summary>
    private static void PlaceBoat(float z, float y)
    {
        Boat.Transform.LocalPosition = new Vector3(0, y, z);
        // Half a turn about y points the boat down the course, toward negative z.
        Boat.Transform.Rotation = Euler.ToQuaternion(0, 180, 0);
        // Both velocities are cleared so that motion from before the move cannot carry over into
        // the measurement.
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    /// <summary>
    /// Both rows start with the same press and differ only in the release, so the distance covered
    /// shows what holding does.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_press_held_from_the_start_drives_the_boat_over_the_next_wave_and_letting_go_leaves_it_short(bool keepHolding)
    {
        using var game = WavesLevel();
        StartHolding(game);
        Assert.True(Boat.Move, "the boat starts driving as if held");
        if (!keepHolding) game.Host.PointerUp();
        game.Advance(5);
        // The second wave of the first course has its crest at z = -51.
        var z = Boat.Transform.LocalPosition.Z;
        // Held, the boat must be four units beyond the crest at -51; let go, it must not have
        // reached the crest. The gap keeps a near miss from passing as either.
        if (keepHolding) Assert.True(z < -55, $"held, the boat only reached z {z}");
        else Assert.True(z > -51, $"let go, the boat still reached z {z}");
    }

    /// <summary>
    /// fromCrest is the landing's z minus the crest's, so negative values lie behind the wave just
    /// ridden. Together the rows fix the window: from -15, included, up to 5, excluded.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -5f, true, 0, 1)]    // on the back of the wave, holding: the combo grows
    [InlineData(0.6f, 4.9f, true, 2, 3)]   // just before the crest
    [InlineData(0.6f, 5f, true, 2, 0)]     // the window's near edge is outside it
    [InlineData(0.6f, -15f, true, 1, 2)]   // its far edge is inside
    [InlineData(0.6f, -15.5f, true, 1, 0)]
    [InlineData(0.6f, -5f, false, 3, 0)]   // not holding breaks the combo
    [InlineData(0.3f, 30f, true, 2, 2)]    // too soon after the last wave: neither counts nor breaks
    public void A_landing_counts_on_the_back_of_a_wave_while_holding_after_enough_time_in_the_air(
        float airTime, float fromCrest, bool holding, int comboBefore, int comboAfter)
    {
        using var game = WavesLevel();
        StartHolding(game);
        // Air time, combo and holding are written straight into the boat, so the result depends on
        // the row and not on how the boat got there.
        Boat.TimerD = airTime;
        Boat.Combo = comboBefore;
        Boat.Move = holding;
        // The spray is switched off first; if it is active at the end, the call below switched it
        // on.
        Boat.ActiveParticles(false);
        const float crest = -100;
        // The first point is the landing, the second the crest. With fromCrest 4.9 the landing is
        // at z = -95.1, just before the crest at -100.
        Boat.CheckBonusSpeed(new Vector3(0, -2, crest + fromCrest), new Vector3(0, 0, crest));
        Assert.Equal(comboAfter, Boat.Combo);
        // The air timer restarts in each case, even when the landing came too soon to count.
        Assert.Equal(0, Boat.TimerD);
        // The spray shows only when the combo grew: 1 to 2 shows it, while 2 to 2 and 3 to 0 do
        // not.
        Assert.Equal(comboAfter > comboBefore, Boat.Transform.GetChild(1).SceneObject.ActiveSelf); // the boost spray
    }

    /// <summary>
    /// The boost is measured as the speed gained in one physics step, less what the boat gains in
    /// the same step without a landing.
    /// </summary>
    [Fact]
    public void The_fourth_good_landing_in_a_row_pushes_with_nine_times_the_base_boost()
    {
        using var game = WavesLevel();
        StartHolding(game);
        var physics = game.Host.Runtime.GetSystem<PhysicsWorld>();
        // Returns the forward speed after one physics step, negated because forward is negative z.
        // A combo of -1 means no landing at all and gives the baseline.
        float SpeedAfterStep(int comboBefore)
        {
            PlaceBoat(-60, 40); // high in the air, clear of everything
            game.Host.Step();
            // Cleared again because the frame just run may already have changed the speed.
            Body.Velocity = Vector3.Zero;
            Boat.TimerD = 1;
            Boat.Combo = comboBefore;
            Boat.Move = true;
            // Landing at -65 behind a crest at -60 gives an offset of -5, inside the window that
            // counts, and a second in the air is long enough.
            if (comboBefore >= 0) Boat.CheckBonusSpeed(new Vector3(0, 0, -65), new Vector3(0, 0, -60));
            var steps = physics.StepCount;
            // A frame need not contain a physics step, so this waits for the step counter to move
            // instead of running a fixed number of frames.
            game.Host.RunUntil(() => physics.StepCount > steps, 1);
            return -Body.Velocity.Z;
        }
        var coasting = SpeedAfterStep(-1);
        // Subtracting the coasting speed leaves the boost alone. In the ratio below the base boost
        // cancels out, and the factor 1.225 turns it back into multiples of that base.
        var first = SpeedAfterStep(0) - coasting;
        var fourth = SpeedAfterStep(3) - coasting;
        Assert.True(first > 0, $"coasting {coasting} first {first} fourth {fourth}");
        // The first landing pushes with 1.225 times the base boost, the fourth with 4 x 1.225^4 = 9.0034 times it.
        Assert.InRange(fourth / first * 1.225f, 8.95f, 9.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_in_the_air_dives_the_boat_except_in_the_end_phase(bool endPhase)
    {
        using var game = WavesLevel();
        StartHolding(game);
        // The opening press is let go first, so the PointerDown below is a fresh press and not the
        // old hold going on.
        game.Host.PointerUp();
        game.Host.Step();
        // The end phase begins at EndPosition: five units beyond it is inside, sixty units before
        // it is still open course.
        var z = Waves.LevelSO!.EndPosition + (endPhase ? -5 : 60);
        PlaceBoat(z, 25);
        game.Host.Step(3);
        game.Host.PointerDown(GameHost.EmptySpot);
        game.Host.Step();
        Assert.Equal(!endPhase, Boat.Movedown);
        Assert.Equal(!endPhase, Boat.Move);
        game.Advance(0.3);
        // After 0.3 s a plain fall must be slower than 6 and a dive faster than 20, limits far
        // enough apart to tell them from each other.
        var falling = Body.Velocity.Y;
        if (endPhase) Assert.True(falling > -6, $"fell at {falling} as if dived");
        else Assert.True(falling < -20, $"the dive only reached {falling}");
    }

    /// <summary>
    /// A negative offset lies beyond the target and wins; a positive one is short of it and loses.
    /// </summary>
    [Theory]
    [InlineData(-4f, true)]
    [InlineData(4f, false)]
    public void Landing_on_the_finish_wins_at_or_beyond_the_target_and_loses_short_of_it(float fromTarget, bool wins)
    {
        using var game = WavesLevel(course: 2);
        StartHolding(game);
        var target = Waves.LevelSO!.TargetPosition;
        PlaceBoat(target + fromTarget, 0);
        // The boat is set down at rest and the level ends by itself on contact, within three
        // seconds at most.
        Assert.True(game.Host.RunUntil(() => !Waves.Playing, 3), "the boat did not land on the finish");
        Assert.Equal(wins ? WavesManager.Won : WavesManager.Lost, Waves.GameFinnished);
        Assert.Equal(wins ? 1 : 0, game.Games.CurrentLevel);
        // A win stores the next course, 3; a loss leaves 2 stored, so the same course is played
        // again.
        Assert.Equal(wins ? 3 : 2, Settings.GetInt("levelWaves"));
        // Only a loss is reported, once as an event and once to attribution.
        Assert.Equal(wins ? 0 : 1, game.Analytics.Count("event failed_at_waves"));
        Assert.Equal(wins ? 0 : 1, game.Analytics.Count("attribution died_at_waves"));
    }

    [Theory]
    [InlineData("thrown backwards")]
    [InlineData("fallen into the deep")]
    [InlineData("fallen beyond the finish")] // in the end phase too, or it would fall for ever
    public void A_crash_loses_the_level_once(string crash)
    {
        using var game = WavesLevel();
        StartHolding(game);
        switch (crash)
        {
            case "thrown backwards":
                PlaceBoat(-60, 10);
                // Positive z runs against the direction of travel, so this is a backward throw.
                Body.Velocity = new Vector3(0, 0, 8);
                break;
            case "fallen into the deep":
                PlaceBoat(-60, -14);
                break;
            default:
                var profile = Waves.Golvl!.GetComponent<WavesCourseLayout>()!.Profile!;
                // The finish ends at RampTop minus FinishLength; ten units farther there is no
                // course left under the boat.
                PlaceBoat(profile.RampTop - profile.FinishLength - 10, -14);
                break;
        }
        game.Host.Step(2);
        Assert.False(Waves.Playing);
        Assert.Equal(WavesManager.Lost, Waves.GameFinnished);
        Assert.False(Boat.Transform.GetChild(0).SceneObject.ActiveSelf); // the model is gone in the blast
        // The crash has already ended the level. Both calls repeat the ending on purpose: the
        // counts below must stay at one.
        Boat.BoatDestroy();
        Waves.UserLose();
        game.Advance(1);
        Assert.Equal(1, game.Analytics.Count("event failed_at_waves"));
        Assert.Equal(1, game.Analytics.Count("failed 1"));
        Assert.True(game.Games.FinishedMiniGame);
    }

    /// <summary>
    /// Winning the last course stores 0 and raises the games count from 4 to 5.
    /// </summary>
    [Fact]
    public void After_the_last_course_the_next_game_plays_the_first_and_the_tutorial_stays_away()
    {
        using var game = WavesLevel(course: WavesCourses.LastLevel, gamesCount: 4);
        game.WinLevel();
        Assert.Equal(0, Settings.GetInt("levelWaves"));
        Assert.Equal(5, Settings.GetInt("gamesCountWaves"));
        game.ContinueAfterWin();
        Assert.Equal(0, Waves.Level);
        StartHolding(game);
        // Eight seconds of holding take the boat over the early waves, where a tutorial would have
        // stopped the clock; a time scale of 1 shows that it did not.
        game.Advance(8);
        Assert.Equal(1f, Time.TimeScale);
        Assert.All(Waves.LstTutorial, picture => Assert.False(picture.ActiveSelf));
    }

    /// <summary>
    /// A games count of 0 brings up the tutorial: the hold hint first, then the frozen jump with
    /// the dive hint.
    /// </summary>
    [Fact]
    public void The_first_game_freezes_on_the_first_jump_until_the_next_touch_which_dives()
    {
        using var game = WavesLevel(gamesCount: 0);
        StartHolding(game);
        Assert.True(Waves.LstTutorial[0].ActiveInHierarchy, "no hold hint");
        Assert.True(game.Host.RunUntil(() => Time.TimeScale == 0, 20), "the first jump did not freeze the game");
        Assert.True(Waves.LstTutorial[1].ActiveInHierarchy, "no dive hint");
        Assert.False(Waves.LstTutorial[0].ActiveInHierarchy);
        var frozenAt = Boat.Transform.Position;
        // The press is still down during these thirty frames, so holding on does not end the
        // freeze, and the boat must not move at all.
        game.Host.Step(30);
        Assert.Equal(frozenAt, Boat.Transform.Position);

        // Letting go is enough to start time again and finish the tutorial; the press after it is
        // the one that dives.
        game.Host.PointerUp();
        game.Host.Step();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Waves.LstTutorial[1].ActiveSelf);
        Assert.Equal(WavesTutorial.Done, Waves.StateTutorial);
        game.Host.PointerDown(GameHost.EmptySpot);
        game.Host.Step();
        Assert.True(Boat.Movedown, "the press after the freeze did not dive");
    }

    /// <summary>
    /// The courses are numbered from 0 to 6, so 7 is the first number past the end; the other rows
    /// try a negative and the largest integer.
    /// </summary>
    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void A_stored_course_out_of_range_plays_the_first_course_with_a_log_line(int stored)
    {
        // The capture opens before the host because the line is written while the level is being
        // prepared.
        using var logs = new LogCapture();
        using var game = WavesLevel(course: stored);
        Assert.Equal(0, Waves.Level);
        Assert.Equal("Course Sunny Bay", Waves.Golvl!.Name);
        Assert.Contains(logs.Lines, l => l.Contains($"Stored course {stored} does not exist"));
    }

    [Fact]
    public void A_negative_stored_games_count_counts_from_zero_with_a_log_line()
    {
        using var logs = new LogCapture();
        using var game = WavesLevel(gamesCount: -3);
        Assert.Equal(0, Waves.GamesCount);
        Assert.Contains(logs.Lines, l => l.Contains("Stored games count -3 is negative"));
    }

    [Fact]
    public void Entering_an_obstacle_zone_sets_its_boats_off_once_after_their_delays()
    {
        using var game = WavesLevel(course: 3);
        StartHolding(game);
        var group = SceneObject.FindObjectsOfType<BoatObstacles>()[1];
        var zone = group.GetComponentInChildren<ObstacleBoatCollider>()!;
        // Taken before the boats set off. Boat 0 is measured 1.5 s after the boat enters the zone,
        // and 9 x 1.5 = 13.5 lies in the middle of the range checked at the end.
        var starts = group.Boats.Select(b => b.Transform.Position.X).ToArray();
        // Two units above the zone's origin, at the same z, so the boat is inside the zone when
        // physics next runs.
        PlaceBoat(zone.Transform.LocalPosition.Z, zone.Transform.LocalPosition.Y + 2);
        Body.IsKinematic = true; // hold it inside the zone
        game.Advance(0.5);
        Assert.True(zone.Anim);
        Assert.True(group.Boats[0].Moving);
        Assert.False(group.Boats[1].Moving); // its delay is 0.8 s
        game.Advance(1);
        Assert.True(group.Boats[1].Moving);
        // 9 units a second toward +x.
        Assert.InRange(group.Boats[0].Transform.Position.X - starts[0], 12.5f, 14.5f);
    }

    [Fact]
    public void Past_the_end_mark_the_camera_zooms_in_at_three_degrees_a_second_down_to_thirty_five()
    {
        using var game = WavesLevel();
        StartHolding(game);
        var camera = Camera.Main!;
        Assert.Equal(60f, camera.FieldOfView);
        PlaceBoat(Waves.LevelSO!.EndPosition - 30, 30);
        // With the boat fixed in place it cannot fall or crash during the long waits, and only the
        // camera changes.
        Body.IsKinematic = true;
        game.Advance(1.5); // the camera catches up and passes the mark
        var before = camera.FieldOfView;
        Assert.True(before < 60, "no zoom past the mark");
        // Two seconds at three degrees each make 6, the middle of the range below.
        game.Advance(2);
        Assert.InRange(before - camera.FieldOfView, 5.6f, 6.4f);
        // Ten more seconds would take off another 30 degrees and end well below 35, so this shows
        // that the zoom stops there.
        game.Advance(10);
        Assert.InRange(camera.FieldOfView, 34.9f, 35.1f);
    }

    [Fact]
    public void The_bot_rides_the_seven_courses_twice_and_wins_most_of_them()
    {
        // A fixed seed of its own makes the run repeatable, which the required number of wins
        // relies on.
        using var game = WavesLevel(randomSeed: 11);
        var lines = new List<string>();
        var director = HeadlessAutoplay.Attach(game.Host, lines.Add);
        // Won and lost levels both count toward the fourteen; at least nine of them must be wins.
        Assert.True(game.Host.RunUntil(() => director.LevelsFinished >= 14, 1400), $"only {director.LevelsFinished} levels in time");
        Assert.All(lines, l => Assert.Matches(@"^autoplay: level \d+ waves (won|lost) in \d+\.\d s \[state [0-9a-f]{8}\]$", l));
        Assert.True(director.Wins >= 9, string.Join("\n", lines));
    }
}

/// <summary>
/// Each row writes a course file and a configuration file, or leaves one out, and checks which
/// course is played and what is logged.
/// </summary>
public class WavesCourseResourceTests
{
    /// <summary>
    /// A valid course of two waves, shared by the rows in which only the configuration varies.
    /// </summary>
    private const string Good = """{ "name": "Test", "waves": [ { "length": 36, "height": 5 }, { "length": 40, "height": 6 } ] }""";

    /// <summary>A course resource and its configuration, or a missing file for null.</summary>
    [Theory]
    [InlineData(null, """{ "endPosition": -60, "targetPosition": -100 }""", "Plain", "Playing the plain course")]
    [InlineData("{ not json", """{ "endPosition": -60, "targetPosition": -100 }""", "Plain", "is not a valid WavesCourse")]
    [InlineData("""{ "name": "Empty", "waves": [] }""", """{ "endPosition": -60, "targetPosition": -100 }""", "Plain", "it has no waves")]
    [InlineData("""{ "name": "Tall", "waves": [ { "length": 36, "height": 500 } ] }""", null, "Plain", "a wave has a bad size")]
    [InlineData("""{ "name": "Holes", "waves": [ null ], "ramp": null }""", null, "Plain", "a part of it is missing")]
    [InlineData(Good, null, "Test", "Using the course's own end and target")]
    [InlineData(Good, """{ "endPosition": -72, "targetPosition": 40 }""", "Test", "targetPosition 40 is not on the finish")]
    [InlineData(Good, """{ "endPosition": -72, "targetPosition": -110 }""", "Test", null)]
    public void A_missing_or_broken_course_or_configuration_is_replaced_with_a_log_line(string? course, string? config, string played, string? logged)
    {
        // A new random name for each row keeps runs from finding each other's files.
        var resources = Path.Combine(Path.GetTempPath(), "tolvo-waves-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(resources, "Waves"));
        Directory.CreateDirectory(Path.Combine(resources, "LevelsConfig"));
        // Null writes no file, which is how a row stands for a missing resource.
        if (course is not null) File.WriteAllText(Path.Combine(resources, "Waves", "Level2.json"), course);
        if (config is not null) File.WriteAllText(Path.Combine(resources, "LevelsConfig", "Level2.json"), config);
        using var logs = new LogCapture();
        using var host = new HeadlessHost(resourcesFolder: resources);
        try
        {
            // The number 2 matches the Level2 files written above; another number would miss them.
            var (loaded, profile, levelConfig) = WavesCourses.Load(2);
            Assert.Equal(played, loaded.Name);
            // Whatever was loaded, the end phase starts on the ramp and the target lies on the finish.
            Assert.InRange(levelConfig.EndPosition, profile.RampTop, profile.RampStart + 1);
            // The finish runs from RampTop toward smaller z. A configured target of 40 is not on
            // it and must have been replaced by the time it gets here.
            Assert.InRange(levelConfig.TargetPosition, profile.RampTop - profile.FinishLength, profile.RampTop);
            // A null in the row means that both files are good, and then the log must not mention
            // the resource.
            if (logged is null) Assert.DoesNotContain(logs.Lines, l => l.Contains("Level2'"));
            else Assert.Contains(logs.Lines, l => l.Contains(logged));
        }
        finally
        {
            // Runs even when an assertion fails, so no folders pile up in the temporary directory.
            Directory.Delete(resources, recursive: true);
        }
    }
}
