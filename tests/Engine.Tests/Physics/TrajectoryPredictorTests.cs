/*
 * Checks a predicted throw: where it ends, how its dots lie and how long it stays visible. One
 * launcher predicts twice, first with a wall in the way and then with the wall inactive.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class TrajectoryPredictorTests
{
    [Fact]
    public void The_predicted_path_ends_at_the_first_hit_and_is_shown_only_for_the_time_asked()
    {
        using var scene = new PhysicsScene();
        var wall = new SceneObject("wall");
        wall.Transform.Position = new Vector3(0, 0, 4);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 1);
        var predictor = new SceneObject("launcher").AddComponent<TrajectoryPredictor>();
        predictor.DotSpacing = 0.25f;

        // Thrown flat at 8 units a second from 1 up: the wall's face at z = 3.5 is met after 0.44 s.
        Assert.True(predictor.Predict(new Vector3(0, 1, 0), new Vector3(0, 0, 8), showSeconds: 0.5f));
        Assert.Equal("wall", predictor.Hit.Collider.Name);
        // The path to the wall is about 3.66 units long. At a spacing of 0.25 that makes some 14
        // dots, with one either way allowed.
        Assert.InRange(predictor.DotCount, 13, 15);
        for (var i = 0; i < predictor.DotCount; i++)
        {
            var dot = predictor.GetDot(i);
            Assert.True(dot.Z <= 3.5f, $"dot {i} at {dot} is past the wall");
            // Forward speed stays at 8, so a dot's z gives its time, and from that the height it
            // must have in free fall.
            var t = dot.Z / 8f;
            Assert.Equal(1 - 0.5f * 9.81f * t * t, dot.Y, 0.02f);
        }
        Assert.True(predictor.Visible);
        scene.Host.Advance(0.6);
        Assert.False(predictor.Visible);

        wall.SetActive(false);
        Assert.False(predictor.Predict(new Vector3(0, 1, 0), new Vector3(0, 0, 8), showSeconds: 0.5f));
        // With nothing to hit, the path is cut off by the limit on dots instead.
        Assert.Equal(TrajectoryPredictor.MaxDots, predictor.DotCount);
    }
}
