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

        Tweens.Restart("slide");
        Assert.Equal(0, box.Transform.Position.X, 3);
        host.Advance(0.25);
        Tweens.Kill("slide");
        var stoppedAt = box.Transform.Position.X;
        host.Advance(1);
        Assert.Equal(stoppedAt, box.Transform.Position.X);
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

        SceneObject.Destroy(b);
        host.Runtime.Clock.TimeScale = 1;
        host.Advance(1);
        Assert.False(scaled.IsPlaying);
    }
}
