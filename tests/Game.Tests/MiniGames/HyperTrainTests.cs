/*
 * Drives the train mini game in a simulated game and checks the lever, the wheel, the ways a level
 * can end and the stored layout. Playing stores a layout, opens the scene and starts the level.
 * The control tests use real pointer drags, where the place a touch begins decides whether it
 * works the lever or the wheel. The others put the train, its force or a gate directly into the
 * state they need, because driving there would take long and be less exact. The train travels
 * towards lower X, so a position in front of something has a larger X than it.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class HyperTrainTests
{
    private static GameHost Playing(int layout = 0)
    {
        var game = new GameHost(seed: () => Settings.SetInt("backgroundTypeBoat", layout)).ToWaitingScreen();
        game.StartLevel();
        return game;
    }

    private static HyperTrainManager Train => HyperTrainManager.Instance!;

    /// <summary>
    /// This lies in the right-hand part of the screen, where a touch works the lever and not the
    /// wheel.
    /// </summary>
    private static Vector2 LeverPoint => new(Screen.Width * 0.85f, Screen.Height * 0.3f);

    [Fact]
    public void A_lever_drag_of_a_fifth_of_the_screen_height_gives_full_throttle_and_more_stays_clamped()
    {
        using var game = Playing();
        var from = LeverPoint;
        // A full throttle takes a fifth of the height, and the finger stays down so that the force
        // is read during the drag.
        game.Host.Drag(from, from + new Vector2(0, Screen.Height / 5), 0.4f, release: false);
        game.Host.Step(2);
        Assert.Equal(1f, Train.Force, 3);

        game.Host.Drag(from, from + new Vector2(0, Screen.Height / 3), 0.3f);
        Assert.Equal(1f, Train.Force);
        // A drag changes the force from its present value: a tenth of the height is half the
        // range, so 1 falls to 0.5. Nothing is left over from the earlier overshoot.
        game.Host.Drag(from, from - new Vector2(0, Screen.Height / 10), 0.3f);
        Assert.Equal(0.5f, Train.Force, 2);
    }

    [Fact]
    public void Pushing_the_lever_up_moves_its_knob_up_on_screen()
    {
        using var game = Playing();
        var knob = SceneObject.Find("Knob")!.Transform;
        // The height is projected afresh at each call, so the same function serves before and
        // after the drag.
        float KnobHeight() => Camera.Main!.WorldToScreenPoint(knob.Position).Y;
        var atRest = KnobHeight();
        var from = LeverPoint;
        game.Host.Drag(from, from + new Vector2(0, Screen.Height / 5), 0.4f, release: false);
        game.Host.Step(2);
        Assert.True(KnobHeight() > atRest + 20, $"knob at {KnobHeight()} px, {atRest} px at rest");
    }

    [Fact]
    public void Steering_at_rest_turns_the_wheel_but_not_the_train()
    {
        using var game = Playing();
        var center = Train.WheelCenterOnScreen();
        // The grip is above the wheel's centre, so dragging it to the right gives a positive
        // rotation.
        var grip = center + new Vector2(20, 80);
        game.Host.Drag(grip, grip + new Vector2(150, 0), 0.4f);
        Assert.True(Train.CurrentWheelRot > 10, $"wheel at {Train.CurrentWheelRot}");
        // The wheel has turned, but the train is not moving, so there is no sideways travel.
        Assert.Equal(0f, Train.TurnPos);
        Assert.Equal(0f, Train.Train!.Transform.Position.Z);
    }

    [Fact]
    public void A_touch_that_begins_on_a_control_keeps_the_previous_mode()
    {
        using var game = Playing();
        var grip = Train.WheelCenterOnScreen() + new Vector2(20, 80);
        // Steering becomes the current mode, which the touch on the button must then leave alone.
        game.Host.Tap(grip); // the wheel is the last mode chosen
        var gear = game.FindButton("Settings")!.GetComponent<Engine.UI.RectTransform>()!;
        var onGear = gear.Canvas!.CanvasToScreen(gear.CanvasRect.Center);
        Assert.True(onGear.X >= Screen.Width * HyperTrainManager.LeverScreenShare); // where a touch would work the lever

        // Starting on the button keeps steering in force: the drag turns the wheel and leaves the
        // throttle at zero, even though it begins on the lever's side.
        game.Host.Drag(onGear, onGear - new Vector2(0, 300), 0.4f);
        Assert.Equal(0f, Train.Force);
        Assert.NotEqual(0f, Train.CurrentWheelRot);
        Assert.False(Train.ChangingSpeed);
    }

    [Fact]
    public void Coming_to_rest_completes_only_inside_the_station_area()
    {
        using var game = Playing();
        var station = SceneObject.FindObjectOfType<Station>()!.Transform.Position;
        // The train is at rest but 30 units short of the station, so standing still must not be
        // enough to finish.
        Train.Train!.Transform.Position = station + new Vector3(30, 0, 0);
        game.Advance(1);
        Assert.True(Train.Playing);

        Train.Train.Transform.Position = station;
        game.Advance(0.2);
        Assert.False(Train.Playing);
        Assert.Equal(1, Settings.GetInt("levelBoat"));
        Assert.Equal(1, Settings.GetInt("backgroundTypeBoat"));
        Assert.Equal(1, game.Games.CurrentLevel);
    }

    [Fact]
    public void The_buffer_completes_even_at_full_speed_and_the_train_coasts_on()
    {
        using var game = Playing();
        var buffer = SceneObject.Find("Buffer")!.Transform.Position;
        // This is 6 units before the buffer, which the train covers well within the second at full
        // speed.
        Train.Train!.Transform.Position = buffer + new Vector3(6, 0, 0);
        Train.Force = 1;
        Train.Speed = HyperTrainManager.MaxSpeed;
        game.Advance(1);
        Assert.False(Train.Playing);
        Assert.Equal(0f, Train.Force);
        Assert.Equal(1, game.Games.CurrentLevel);
        // Despite its name this is only the position after one second; the train may still roll
        // on, but not past EndPoint.
        var stopped = Train.Train.Transform.Position.X;
        game.Advance(0.5);
        Assert.True(Train.Train.Transform.Position.X <= stopped);
        Assert.True(Train.Train.Transform.Position.X >= Train.EndPoint!.Transform.Position.X);
    }

    [Fact]
    public void A_closed_gate_crashes_the_train_and_an_opened_one_lets_it_through()
    {
        using var game = Playing();
        var crossing = SceneObject.FindObjectOfType<TrainObstacle>()!;
        crossing.ReachedGate();
        // The extra second covers the opening movement that follows the crossing's delay.
        game.Advance(crossing.DelayGateOpen + 1);
        Assert.All(crossing.Gates, gate => Assert.True(gate.GateOpen)); // the opening animation said so
        crossing.Gates[0].Hit();
        Assert.True(Train.Playing);

        // The same gates are closed by hand, so the only difference between the two hits is
        // GateOpen.
        foreach (var gate in crossing.Gates) gate.GateOpen = false;
        crossing.Gates[0].Hit();
        Assert.False(Train.Playing);
        Assert.True(Train.Crashed);
        Assert.True(game.Games.FinishedMiniGame);
        Assert.Contains("attribution died_at_boat", game.Analytics.Sent);
        Assert.Contains("event failed_at_boat", game.Analytics.Sent);
        Assert.Equal(0, Settings.GetInt("levelBoat"));
    }

    [Fact]
    public void Road_cars_drive_across_without_being_sent_again_mid_road()
    {
        using var game = Playing(layout: 2);
        var cars = SceneObject.FindObjectOfType<TrainCarsObstacle>()!.Cars;
        // An entry is null while that car was switched off at the last sample, so a car is judged
        // only between two samples in which it was on the road.
        var last = new float?[cars.Count];
        var sent = 0;
        // 600 samples of 0.1 seconds make one minute.
        for (var t = 0; t < 600; t++)
        {
            game.Advance(0.1);
            for (var i = 0; i < cars.Count; i++)
            {
                // A car sent again while still on the road would leap back to its start, far more
                // than the 1 unit allowed between samples.
                float? z = cars[i].SceneObject.ActiveSelf ? cars[i].Transform.Position.Z : null;
                if (z is { } now && last[i] is { } before)
                    Assert.True(MathF.Abs(now - before) < 1f, $"car {i} jumped from z {before} to {now}");
                // Going from switched off to active counts as one sending, including cars already
                // active at the first sample.
                if (z is not null && last[i] is null) sent++;
                last[i] = z;
            }
        }
        Assert.True(sent >= cars.Count, $"only {sent} cars were sent in a minute");
    }

    [Theory]
    [InlineData("Boulder", true)]
    [InlineData("Crates", false)]
    public void A_hit_knocks_obstacles_away_unless_they_are_unmoved(string name, bool unmoved)
    {
        using var game = Playing(layout: 1);
        var obstacle = SceneObject.Find(name)!;
        var before = obstacle.Transform.Position;
        var train = Train.Train!;
        // The train is lined up with the obstacle's Z and placed 2.5 units before it, so they meet
        // within the second.
        Train.TurnPos = before.Z;
        train.Transform.Position = before + new Vector3(2.5f, 0, 0);
        game.Advance(1);
        Assert.True(Train.Crashed);
        var body = obstacle.GetComponent<Rigidbody>()!;
        Assert.Equal(unmoved, body.IsKinematic);
        Assert.Equal(unmoved, Vector3.Distance(before, obstacle.Transform.Position) < 0.01f);
        // An obstacle that gives way is moved under the train's parent object, while an unmoved
        // one keeps its own parent and stays kinematic.
        Assert.Equal(!unmoved, obstacle.Transform.Parent == Train.TrainParent!.Transform);
    }

    [Fact]
    public void A_stored_layout_out_of_range_plays_layout_0_and_the_last_layout_wraps()
    {
        // The host is built here without Playing so that the fallback can be checked before the
        // level starts.
        using var game = new GameHost(seed: () => Settings.SetInt("backgroundTypeBoat", 99)).ToWaitingScreen();
        Assert.Equal(0, Train.LevelPlaygroundType);
        Assert.Single(SceneObject.FindObjectsOfType<TrainPrefab>());

        // Both the level and the layout are set to the last plan, so reaching the end must wrap
        // each of them to 0.
        Train.LevelPlaygroundType = Train.Level = TrainLayouts.Plans.Length - 1;
        game.StartLevel();
        Train.ReachedEnd();
        Assert.Equal(0, Settings.GetInt("backgroundTypeBoat"));
        Assert.Equal(0, Settings.GetInt("levelBoat"));
    }
}
