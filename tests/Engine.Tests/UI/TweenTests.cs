/*
 * Checks tweens and sequences by advancing a headless host and reading the values they drive.
 * Tweens is the static entry point that creates them and finds them again by id for Kill, Restart
 * and IsTweening. With linear ease the expected value is the distance times the elapsed share of
 * the duration. Values in mid-flight are checked as ranges, which leaves room for the size of a
 * frame, while end values are checked exactly or to a few decimals.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.UI;

public class TweenTests
{
    [Fact]
    public void Tweens_move_through_their_ease_complete_once_and_can_be_killed_and_restarted_by_id()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        var completed = 0;
        Tweens.Move(box.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetId("slide").OnComplete(() => completed++);
        host.Advance(0.5);
        Assert.InRange(box.Transform.Position.X, 4.5f, 5.5f);
        host.Advance(1);
        Assert.Equal(10, box.Transform.Position.X, 3);
        Assert.Equal(1, completed);
        Assert.False(Tweens.IsTweening("slide"));

        // A finished tween can still be found by its id, although IsTweening is false for it.
        // Restarting puts the box back at its starting point at once, before any frame runs.
        Tweens.Restart("slide");
        Assert.Equal(0, box.Transform.Position.X, 3);
        host.Advance(0.25);
        Tweens.Kill("slide");
        var stoppedAt = box.Transform.Position.X;
        host.Advance(1);
        Assert.Equal(stoppedAt, box.Transform.Position.X);
        // A plain Kill leaves the box where it stood and does not count as completion, so the
        // counter stays at 1.
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Unscaled_tweens_run_while_the_clock_stands_still_and_tweens_end_with_their_object()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        host.Runtime.Clock.TimeScale = 0;
        Tweens.Scale(a.Transform, new Vector3(2, 2, 2), 0.5f).SetUnscaled();
        var scaled = Tweens.Scale(b.Transform, new Vector3(2, 2, 2), 0.5f);
        host.Advance(1);
        Assert.Equal(2, a.Transform.LocalScale.X, 3);
        Assert.Equal(1, b.Transform.LocalScale.X, 3);

        // The scaled tween has not moved yet, so it is still unfinished when its target goes. Time
        // then runs again, and it must end rather than keep playing.
        SceneObject.Destroy(b);
        host.Runtime.Clock.TimeScale = 1;
        host.Advance(1);
        Assert.False(scaled.IsPlaying);
    }

    [Fact]
    public void Loops_yoyo_delays_and_updates_follow_the_timeline_and_a_restart_after_a_kill_runs_once_per_frame()
    {
        using var host = new HeadlessHost();
        var values = new List<float>();
        var updates = 0;
        // The timeline is 0.5 s of delay, 1 s up and 1 s back, 2.5 s in all. At 0.4 s nothing has
        // been set; at 1.0 s the value is about 5 on the way up, at 2.0 s about 5 on the way down,
        // and by 3.0 s it rests at 0.
        var yoyo = Tweens.Value(0, 10, 1f, values.Add).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).SetDelay(0.5f).OnUpdate(() => updates++);
        host.Advance(0.4);
        Assert.Empty(values);
        host.Advance(0.6);
        Assert.InRange(values[^1], 4.5f, 5.5f);
        host.Advance(1);
        Assert.InRange(values[^1], 4.5f, 5.5f);
        host.Advance(1);
        Assert.Equal(0, values[^1]);
        Assert.True(yoyo.IsComplete);
        // One update goes with each value set, so the delay produces neither.
        Assert.Equal(values.Count, updates);

        var box = new SceneObject("box");
        var slide = Tweens.MoveLocal(box.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear);
        host.Advance(0.25);
        slide.Kill();
        // No frame runs between the kill and the restart. If the tween were then advanced twice
        // per frame, the box would be at 10 after 0.5 s instead of about 5.
        slide.Restart();
        host.Advance(0.5);
        Assert.InRange(box.Transform.LocalPosition.X, 4.5f, 5.5f);

        // A count of -1 loops without end: one second covers five rounds of 0.2 s and it still
        // plays.
        var endless = Tweens.Value(0, 1, 0.2f, _ => { }).SetLoops(-1);
        host.Advance(1);
        Assert.True(endless.IsPlaying);
        endless.Kill(complete: true);
        Assert.True(endless.IsComplete);
    }

    [Fact]
    public void A_delayed_tween_starts_from_where_its_target_is_when_it_begins()
    {
        using var host = new HeadlessHost();
        var box = new SceneObject("box");
        Tweens.MoveLocal(box.Transform, new Vector3(0, 10, 0), 1f).SetDelay(1f).SetEase(Ease.Linear);
        host.Advance(0.5);
        box.Transform.LocalPosition = new Vector3(0, 4, 0);
        // The clock reaches 1.5 s, half way through the move. Starting from the height of 4 at the
        // end of the delay gives 4 + 6 × 0.5 = 7; a start captured at creation would give 5,
        // outside the range.
        host.Advance(1);
        Assert.InRange(box.Transform.LocalPosition.Y, 6.5f, 7.5f);
    }

    [Fact]
    public void Sequences_play_appended_steps_in_turn_joined_steps_together_and_calls_on_time_and_can_be_killed_by_id()
    {
        using var host = new HeadlessHost();
        var card = new SceneObject("card");
        var calls = new List<string>();
        var sequence = Tweens.Sequence(s => s
            .Append(Tweens.MoveLocal(card.Transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(Tweens.Scale(card.Transform, new Vector3(2, 2, 2), 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("moved"))
            .AppendInterval(0.5f)
            .Append(Tweens.MoveLocal(card.Transform, new Vector3(10, 10, 0), 1f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add("done")))
            .SetId("deal");
        // 1 + 0.5 + 1 = 2.5 seconds: the joined scale runs inside the first move, and callbacks
        // take no time.
        Assert.Equal(2.5f, sequence.Duration);

        host.Advance(0.5);
        Assert.InRange(card.Transform.LocalPosition.X, 4.5f, 5.5f);
        Assert.Equal(2, card.Transform.LocalScale.X, 2);
        host.Advance(1);
        // At 1.5 s the interval has just ended, so the first move is complete and the second has
        // not yet raised the card.
        Assert.Equal(new Vector3(10, 0, 0), card.Transform.LocalPosition);
        Assert.Equal(["moved"], calls);
        host.Advance(0.5);
        Assert.InRange(card.Transform.LocalPosition.Y, 4f, 6f);

        // Completing on kill jumps to the end pose and runs only the callbacks still due: "done"
        // is added and "moved" is not repeated.
        Tweens.Kill("deal", complete: true);
        Assert.Equal(new Vector3(10, 10, 0), card.Transform.LocalPosition);
        Assert.Equal(["moved", "done"], calls);
        host.Advance(1);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_punch_swells_the_scale_and_settles_back_to_rest()
    {
        using var host = new HeadlessHost();
        var coin = new SceneObject("coin");
        coin.Transform.LocalScale = new Vector3(2, 2, 2);
        var largest = 0f;
        Tweens.PunchScale(coin.Transform, 0.3f, 0.4f).OnUpdate(() => largest = MathF.Max(largest, coin.Transform.LocalScale.X));
        host.Advance(0.5);
        Assert.InRange(largest, 2.2f, 2.6f);
        // The punch settles at the scale the coin had before, 2, not at a scale of 1.
        Assert.Equal(2, coin.Transform.LocalScale.X, 3);
    }
}
