/*
 * Checks when ropes report touching each other, and that a rope follows its object when moved.
 * Hang makes a rope with default settings whose first point is held at the object's position,
 * while the rest hangs free. Contacts are read from the world's total, from its event and from
 * each rope.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public class RopeTests
{
    private static Rope Hang(string name, Vector3 end)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = end;
        var rope = obj.AddComponent<Rope>();
        return rope;
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(1f, false)]
    public void Ropes_report_contacts_with_each_other_only_when_they_touch(float gap, bool touching)
    {
        using var scene = new PhysicsScene();
        var red = Hang("red", new Vector3(0, 2, 0));
        var blue = Hang("blue", new Vector3(gap, 2, 0));
        // Starting at -1 tells an event that never came from one that reported zero, which the
        // wide gap expects.
        var reported = -1;
        scene.World.RopeContactsCounted += count => reported = count;

        scene.Steps(30);

        Assert.Equal(touching, scene.World.RopeContactCount > 0);
        Assert.Equal(scene.World.RopeContactCount, reported);
        Assert.Equal(touching, red.ContactCount > 0 && blue.ContactCount > 0);
    }

    [Fact]
    public void Moving_a_rope_end_drags_the_rope_across_another_and_away_again()
    {
        using var scene = new PhysicsScene();
        Hang("red", new Vector3(0, 2, 0));
        var blue = Hang("blue", new Vector3(1, 2, 0));
        scene.Steps(20);
        Assert.Equal(0, scene.World.RopeContactCount);

        // The ropes touch only while one crosses the other, so the highest count on the way is
        // kept. 100 moves of 0.02 take the end from x = 1 to -1, past red at 0.
        var seen = 0;
        for (var i = 0; i < 100; i++)
        {
            blue.Transform.Position -= new Vector3(0.02f, 0, 0);
            scene.Steps(1);
            seen = Math.Max(seen, scene.World.RopeContactCount);
        }
        Assert.True(seen > 0);
        Assert.Equal(-1f, blue.GetPoint(0).X, 0.01f);

        scene.Steps(150);
        Assert.Equal(0, scene.World.RopeContactCount);
        Assert.Equal(blue.SegmentCount + 1, blue.PointCount);
        // The free end must hang at least 80 percent of the rope's full length below the held end,
        // so the rope is neither bunched up nor caught.
        Assert.True(blue.GetPoint(blue.PointCount - 1).Y < 2 - blue.SegmentLength * blue.SegmentCount * 0.8f);
    }
}
