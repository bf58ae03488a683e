using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class BodyTests
{
    [Fact]
    public void A_falling_body_lands_on_a_static_box_and_reports_the_contact_once()
    {
        using var scene = new PhysicsScene();
        scene.Ground();
        var ball = scene.Ball(new Vector3(0, 3, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();

        scene.Steps(150);

        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.05f);
        Assert.Equal(0f, ball.Velocity.Length(), 0.05f);
        Assert.Equal(1, log.Count("collision enter ground"));
        Assert.Equal(0, log.Count("collision exit ground"));
        Assert.True(log.EnterNormal.Y > 0.9f, $"normal {log.EnterNormal} should point from the ground to the ball");
        Assert.Equal(0f, log.EnterPoint.Y, 0.1f);
    }
}
