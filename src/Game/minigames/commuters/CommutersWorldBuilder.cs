/*
 * Builds the commuters' scene in code and hands back its manager with the overlay. Build lays the
 * street first, then fills the manager with scenery, marker nodes, kid and bus templates, the
 * barrier and confetti, and finally registers the camera view. Distances across the street derive
 * from BusX and CurbX, with x growing from the waiting kids towards the bus and z running along
 * the road. Overlay comes last and also writes into the manager, which receives its progress rows
 * and tick marks there. Scenery, overlay, rows and hint start switched off.
 */
using Game.Core.Text;

namespace Game.MiniGames.Commuters;

/// <summary>
/// The commuters' world: a pavement where the kids wait, the road where the bus stops, scenery across the
/// road (town, park, school), the queue barrier before the start, and the overlay with the bus markers,
/// the waiting count and the hint.
/// </summary>
public static class CommutersWorldBuilder
{
    /// <summary>
    /// Centre lines of the bus and of the curb, in place coordinates. Markers, road and scenery are
    /// offset from these two, but the pavement and the kid spots use plain numbers, so moving the
    /// curb means checking those as well.
    /// </summary>
    private const float BusX = 2.7f, CurbX = 1.45f;
    private static readonly Vector3 CameraAt = new(-6.6f, 12.4f, 0.9f);
    private static readonly Vector3 CameraAngles = new(50, 90, 0);

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<CommutersManager>("Commuters manager");
        var t = at.Root;

        Street(t);
        // The order fixes the index: 0 is the town, 1 the park, 2 the school.
        for (var i = 0; i < 3; i++) manager.PlaygroundType.Add(Scenery(t, i));
        manager.BusParent = WorldKit.Node(t, "Stop", Vector3.Zero);
        manager.KidTemplate = CommutersModels.Kid();
        manager.BusTemplate = CommutersModels.Bus(new Vector3(BusX, 0, 0));
        // The side of the bus that faces the pavement, half a bus width short of its centre line.
        var doorX = BusX - CommutersModels.BusWidth / 2;
        manager.BusEntryPoint = WorldKit.Node(t, "Bus entry", new Vector3(CurbX - 0.5f, 0, CommutersModels.DoorZ));
        manager.BusInsidePoint = WorldKit.Node(t, "Bus inside", new Vector3(BusX - 0.1f, 0, CommutersModels.DoorZ));
        // Only half a unit past the bus's near side, while the inside point lies close to the
        // bus's centre line.
        manager.BusInsideRefPoint = WorldKit.Node(t, "Bus inside limit", new Vector3(doorX + 0.5f, 0, 0));
        // Each of the four limit nodes carries one bound in one coordinate and leaves the others
        // at zero. Together they span x from -5.6 to 1.05 and z from -3.4 to 3.4.
        manager.MinXObj = WorldKit.Node(t, "Min x", new Vector3(-5.6f, 0, 0));
        manager.MaxXObj = WorldKit.Node(t, "Max x", new Vector3(CurbX - 0.4f, 0, 0));
        manager.MinZObj = WorldKit.Node(t, "Min z", new Vector3(0, 0, -3.4f));
        manager.MaxZObj = WorldKit.Node(t, "Max z", new Vector3(0, 0, 3.4f));
        manager.ExplosionCenterPoint = WorldKit.Node(t, "Burst centre", new Vector3(BusX, 0.6f, 0));
        // A grid of 144 spots, with x in the outer loop, so a spot's index is x * 12 + z. It
        // covers x from -5.2 to about -0.58 and z from -3 to about 2.72, which stays within the
        // four limits above; keep it so when changing a step.
        for (var x = 0; x < 12; x++)
            for (var z = 0; z < 12; z++)
                manager.RandomSpotKid.Add(WorldKit.Node(t, "Kid spot", new Vector3(-5.2f + x * 0.42f, 0, -3f + z * 0.52f)));
        manager.BlockBeginning = Barrier(t);
        var overTheBus = new Vector3(BusX, 2.8f, 0);
        manager.WowExplosion.Add(ParticleBursts.Confetti(t, overTheBus, Core.Effects.Confetti.Colors, 90,
            speed: new(4, 7), size: new(0.18f, 0.3f), lifetime: new(1, 1.6f), gravity: 0.6f, spread: 0.6f));
        manager.PerfectExplosion.Add(ParticleBursts.Confetti(t, overTheBus, [Palette.SkyDeep, Color.White, Palette.Coin], 50,
            speed: new(4, 7), size: new(0.18f, 0.3f), lifetime: new(1, 1.6f), gravity: 0.6f, spread: 0.6f));

        WorldKit.Sun(t, new Vector3(55, 60, 0), 0.8f);
        // The camera view takes a position offset by the place's origin, unlike the nodes above,
        // which are given positions relative to their parent.
        var camera = at.Origin + CameraAt;
        at.Views.Views[MiniGameIds.Commuters] = new CameraView(camera, CameraAngles, camera, 50, 58, 40);
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager));
    }

    private static void Street(Transform place)
    {
        // One unit thick and centred at -0.5, so its top lies at y = 0, the level the other
        // heights are measured from.
        var ground = WorldKit.Solid(place, "Ground", PrimitiveType.Box, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60), Color.FromHex("#8EDB6A"), shadows: false);
        ground.SceneObject.AddComponent<BoxCollider>();
        // Centred at -3.3 and 9.5 wide, it ends at x = 1.45, exactly under the curb. The flat
        // layers differ in height by a few thousandths so that overlapping surfaces don't flicker:
        // the pavement's top is at 0.01 and its lines reach 0.014.
        WorldKit.Solid(place, "Pavement", PrimitiveType.Box, new Vector3(-3.3f, 0.005f, 0), new Vector3(9.5f, 0.01f, 40), Color.FromHex("#E9CFA3"), shadows: false);
        for (var z = -20f; z < 20; z += 1.2f)
            WorldKit.Solid(place, "Paving line", PrimitiveType.Box, new Vector3(-3.3f, 0.012f, z), new Vector3(9.5f, 0.004f, 0.04f), Color.FromHex("#D9B98A"), shadows: false);
        WorldKit.Solid(place, "Curb", PrimitiveType.Box, new Vector3(CurbX, 0.06f, 0), new Vector3(0.2f, 0.12f, 40), Color.White, shadows: false);
        WorldKit.Solid(place, "Road", PrimitiveType.Box, new Vector3(BusX + 0.3f, 0.004f, 0), new Vector3(3.5f, 0.01f, 40), Color.FromHex("#5A5F73"), shadows: false);
        // Marks are 1.2 long and start every 2.4, which leaves gaps as long as the marks.
        for (var z = -20f; z < 20; z += 2.4f)
            WorldKit.Solid(place, "Road mark", PrimitiveType.Box, new Vector3(BusX + 1.6f, 0.011f, z), new Vector3(0.12f, 0.004f, 1.2f), Color.White, shadows: false);
        WorldKit.Solid(place, "Bus bay", PrimitiveType.Box, new Vector3(BusX - 0.3f, 0.011f, 0), new Vector3(0.08f, 0.004f, 7), Palette.Coin, shadows: false);
        WorldKit.Solid(place, "Far pavement", PrimitiveType.Box, new Vector3(BusX + 2.8f, 0.02f, 0), new Vector3(1.6f, 0.04f, 40), Color.FromHex("#F2E2C4"), shadows: false);

        // At z = -3.9 the sign stands beyond the waiting area's limit of -3.4.
        var post = WorldKit.Node(place, "Stop sign", new Vector3(CurbX - 0.3f, 0, -3.9f));
        WorldKit.Solid(post.Transform, "Pole", PrimitiveType.Cylinder, new Vector3(0, 1.1f, 0), new Vector3(0.1f, 1.1f, 0.1f), Palette.Grey);
        // Turned 90 degrees about z, so the flat disc faces along x, across the street.
        WorldKit.Solid(post.Transform, "Sign", PrimitiveType.Cylinder, new Vector3(0, 2.3f, 0), new Vector3(0.7f, 0.04f, 0.7f), Palette.SkyDeep, new Vector3(0, 0, 90));
    }

    private static SceneObject Scenery(Transform place, int index)
    {
        var scenery = WorldKit.Node(place, "Scenery " + index, Vector3.Zero);
        var s = scenery.Transform;
        // A fixed seed per index gives the same houses and trees on each build. The draws are
        // taken in sequence, so adding or reordering one changes everything drawn after it.
        var random = new Random(11 + index);
        switch (index)
        {
            case 0: // town houses
                // Seven houses, from z = -9 to 9.6. They are 2.8 deep at steps of 3.1, so 0.3
                // stays free between walls and 0.1 between the wider roofs.
                for (var z = -9f; z < 10; z += 3.1f)
                {
                    var wall = Palette.Backdrops[random.Next(Palette.Backdrops.Length)];
                    // From 2.6 up to just under 4.6. The wall is centred at half of it to stand on
                    // the ground, and the roof, 0.3 thick, is centred 0.15 above it to rest on
                    // top.
                    var height = 2.6f + random.NextSingle() * 2;
                    WorldKit.Solid(s, "House", PrimitiveType.Box, new Vector3(BusX + 5.4f, height / 2, z), new Vector3(3, height, 2.8f), wall);
                    WorldKit.Solid(s, "Roof", PrimitiveType.Box, new Vector3(BusX + 5.4f, height + 0.15f, z), new Vector3(3.2f, 0.3f, 3f), Palette.Red);
                    // Runs twice, at -0.7 and 0.7. The wall's near face is at BusX + 3.9, so a
                    // window centred at 3.88 sticks out slightly instead of being buried.
                    for (var w = -0.7f; w <= 0.7f; w += 1.4f)
                        WorldKit.Solid(s, "Window", PrimitiveType.Box, new Vector3(BusX + 3.88f, height * 0.6f, z + w), new Vector3(0.05f, 0.6f, 0.6f), Color.FromHex("#BFE9FF"), shadows: false);
                }
                break;
            case 1: // a park
                for (var z = -9f; z < 10; z += 2.2f)
                    WorldKit.Tree(s, new Vector3(BusX + 5f + random.NextSingle() * 2, 0, z), 0.9f + random.NextSingle() * 0.5f, Palette.Green);
                WorldKit.Solid(s, "Pond", PrimitiveType.Cylinder, new Vector3(BusX + 6.5f, 0.02f, 2), new Vector3(3.5f, 0.02f, 2.5f), Palette.Sky, shadows: false);
                break;
            default: // the school
                WorldKit.Solid(s, "School", PrimitiveType.Box, new Vector3(BusX + 6.2f, 2.2f, 0), new Vector3(4, 4.4f, 14), Color.FromHex("#FF8A65"));
                WorldKit.Solid(s, "School roof", PrimitiveType.Box, new Vector3(BusX + 6.2f, 4.55f, 0), new Vector3(4.3f, 0.3f, 14.3f), Palette.Ink);
                WorldKit.Solid(s, "Clock", PrimitiveType.Cylinder, new Vector3(BusX + 4.15f, 3.5f, 0), new Vector3(1.2f, 0.05f, 1.2f), Color.White, new Vector3(0, 0, 90));
                // Skips z = 0, which leaves six windows, three on each side of the clock's line.
                for (var z = -6f; z <= 6; z += 2f)
                    if (MathF.Abs(z) > 1)
                        WorldKit.Solid(s, "Window", PrimitiveType.Box, new Vector3(BusX + 4.17f, 2.2f, z), new Vector3(0.05f, 1, 1.1f), Color.FromHex("#BFE9FF"), shadows: false);
                WorldKit.Solid(s, "Flag pole", PrimitiveType.Cylinder, new Vector3(BusX + 3.6f, 2.5f, -5.5f), new Vector3(0.08f, 2.5f, 0.08f), Palette.Grey);
                WorldKit.Solid(s, "Flag", PrimitiveType.Box, new Vector3(BusX + 3.6f, 4.6f, -5f), new Vector3(0.04f, 0.6f, 1f), Palette.SkyDeep);
                break;
        }
        // Added to each scenery, behind the kids at x = -6.4, outside the waiting area's limit of
        // -5.6.
        for (var z = -8f; z < 9; z += 4f)
            WorldKit.Solid(s, "Hedge", PrimitiveType.Capsule, new Vector3(-6.4f, 0.3f, z), new Vector3(0.8f, 0.6f, 0.8f), Color.FromHex("#57C26B"), new Vector3(90, 0, 0));
        // Starts hidden, so whoever uses the list has to switch one scenery on.
        scenery.SetActive(false);
        return scenery;
    }

    /// <summary>Posts and a red rope before the crowd: nobody boards before the level starts.</summary>
    private static SceneObject Barrier(Transform place)
    {
        var barrier = WorldKit.Node(place, "Queue barrier", new Vector3(CurbX - 0.25f, 0, 0));
        // Five posts, from -3.2 to 3.2. The step divides the span evenly, so the last post is
        // reached; another step may drop it.
        for (var z = -3.2f; z <= 3.2f; z += 1.6f)
        {
            WorldKit.Solid(barrier.Transform, "Post", PrimitiveType.Cylinder, new Vector3(0, 0.45f, z), new Vector3(0.12f, 0.45f, 0.12f), Palette.Coin);
            WorldKit.Solid(barrier.Transform, "Post top", PrimitiveType.Sphere, new Vector3(0, 0.92f, z), new Vector3(0.16f), Palette.Coin);
        }
        // Turned about x so that the cylinder's long axis follows the row of posts.
        WorldKit.Solid(barrier.Transform, "Rope", PrimitiveType.Cylinder, new Vector3(0, 0.8f, 0), new Vector3(0.06f, 3.2f, 0.06f), Palette.Red, new Vector3(90, 0, 0));
        // This node has a collider and no model. It reaches z = 3.3 either way, just past the end
        // posts, and hangs under the barrier so that both are switched together.
        var wall = WorldKit.Node(barrier.Transform, "Barrier wall", new Vector3(0, 0.5f, 0));
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1, 6.6f);
        return barrier;
    }

    /// <summary>
    /// Builds the canvas part and links it both ways: the hud gets its label, hand and hint, the
    /// manager its rows and ticks.
    /// </summary>
    private static SceneObject Overlay(Transform worldCanvas, CommutersManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Commuters overlay", active: false);
        var hud = overlay.AddComponent<CommutersHud>();
        var card = UiKit.Box(overlay.Transform, "Bus progress", UiKit.Top, new Vector2(0, -470), new Vector2(820, 130), Palette.Card, 65, shadow: 12);
        var kid = UiKit.Circle(card.Transform, "Kid icon", UiKit.Center, new Vector2(-335, 0), 96, Palette.Orange);
        UiKit.Circle(kid.Transform, "Head", UiKit.Center, new Vector2(0, 16), 40, Color.FromHex("#FFD7B5"));
        UiKit.Box(kid.Transform, "Body", UiKit.Center, new Vector2(0, -22), new Vector2(50, 30), Color.White, 15);
        hud.WaitingLabel = UiKit.Text(card.Transform, "Waiting", "0", UiKit.Center, new Vector2(-225, 0), new Vector2(110, 90), 58, Palette.Ink);
        // One row for each possible bus count from 2 to 5, stored under that count, so the manager
        // can show the fitting one. A level with another count would need this range widened.
        for (var buses = 2; buses <= 5; buses++)
        {
            var row = UiKit.Layer(card.Transform, $"Buses {buses}", active: false);
            manager.StudentsToCatch[buses] = row;
            for (var i = 0; i < buses; i++)
            {
                // Centres the row on x = 90, right of the waiting count, with icons 104 apart. Two
                // buses land at 38 and 142; five run from -118 to 298, which just clears the label
                // on the left, so a sixth would not fit.
                var x = 90 + (i - (buses - 1) / 2f) * 104;
                var icon = UiKit.Box(row.Transform, "Bus", UiKit.Center, new Vector2(x, 0), new Vector2(90, 60), Palette.Coin, 14);
                UiKit.Box(icon.Transform, "Windows", UiKit.Center, new Vector2(0, 8), new Vector2(70, 18), Color.FromHex("#BFE9FF"), 6);
                var done = UiKit.Circle(icon.Transform, "Done", UiKit.Center, Vector2.Zero, 56, Palette.Green, shadow: 4);
                // Two bars, leaning 40 and -35 degrees, form the tick.
                UiKit.Box(done.Transform, "Tick", UiKit.Center, new Vector2(-9, -4), new Vector2(12, 26), Color.White, 5).Transform.LocalEulerAngles = new Vector3(0, 0, 40);
                UiKit.Box(done.Transform, "Tick", UiKit.Center, new Vector2(6, 2), new Vector2(12, 40), Color.White, 5).Transform.LocalEulerAngles = new Vector3(0, 0, -35);
                done.SceneObject.SetActive(false);
                // Added from left to right, so the index matches the icon's place. The manager
                // must already hold a list for each count, because this line only adds to it.
                manager.FinishedStudentsObj[buses].Add(done.SceneObject);
            }
        }

        // Has its own switch below the overlay, so showing the overlay does not bring up the hint.
        var hint = UiKit.Layer(overlay.Transform, "Hold hint", active: false);
        var text = UiKit.Text(hint.Transform, "Hint", Texts.Get(CommutersHud.HoldHint), UiKit.Bottom, new Vector2(0, 300), new Vector2(960, 180), 60, Color.White);
        text.OutlineWidth = 6;
        text.OutlineColor = Palette.Ink.WithAlpha(0.7f);
        hud.Hand = HandArt.Add(hint.Transform, new Vector2(0, -420));
        hud.Hint = hint;
        return overlay;
    }
}
