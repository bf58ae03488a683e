/*
 * Builds the whole sort-it scene in code and wires it to a SortItManager. For each background,
 * Build adds a backdrop and a tube holder under the same list index, both switched off. Each
 * holder contains four arrangements, also switched off, whose tubes carry the slots, hover points,
 * collider and animator that SortItTube works with. Balls are not placed here: the manager
 * receives a template that makes them from the shared palette.
 */
using Engine.Animation;

namespace Game.MiniGames.SortIt;

/// <summary>
/// Sort-it's world: a cosy backdrop per background, and per background a tube holder with arrangements of
/// 5, 6, 7 and 8 glass tubes on a two-tier stand; the glossy ball template and its palette.
/// </summary>
public static class SortItWorldBuilder
{
    /// <summary>
    /// Spacing must stay above the 0.9 width of a tube's tap box, or neighbouring tubes would catch
    /// each other's taps. SlotStep is slightly more than BallSize, leaving a gap of 0.02 between
    /// stacked balls.
    /// </summary>
    private const float Spacing = 1.25f;
    private const float BallSize = 0.5f;
    private const float SlotStep = 0.52f;
    // The upper row stands higher and further back, clear of the lower row's lifted balls.
    private const float LowerRowY = 0.35f, UpperRowY = 4.0f, UpperRowZ = 1.0f;

    private static readonly SceneryColors[] Backgrounds = [new("#FFD9E4", "#F2B5C6", "#FF8FA3"), new("#CFF5E7", "#9FDFC6", "#34C77B"), new("#E3DAFF", "#BFAEF5", "#7C5CFF")];

    private static readonly Material Glass = new(new Color(0.85f, 0.95f, 1f, 0.28f)) { Blend = BlendMode.Transparent, Emission = new Color(0.05f, 0.07f, 0.09f) };
    private static readonly Material GlassRim = new(new Color(1f, 1f, 1f, 0.6f)) { Blend = BlendMode.Transparent };

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<SortItManager>("Sort-it manager");
        var palette = new List<Material>();
        foreach (var (color, _) in SortItBallMarks.Palette) palette.Add(new Material(color) { Emission = color * new Color(0.12f, 0.12f, 0.12f) });
        // Taken from the palette the balls receive, so adding a colour to SortItBallMarks.Palette
        // raises both together.
        manager.HowManyDifferentColors = palette.Count;
        manager.BallTemplate = BallTemplate(palette);

        // Backdrop and holder are added in the same pass, so index b means the same colours in
        // both lists.
        for (var b = 0; b < Backgrounds.Length; b++)
        {
            manager.PlaygroundType.Add(Backdrop(at.Root, b));
            manager.TubesPrefab.Add(Holder(at.Root, b));
        }
        var camera = at.Origin + new Vector3(0, 4.1f, -12.4f);
        at.Views.Views[MiniGameIds.SortIt] = new CameraView(camera, new Vector3(3, 0, 0), camera, 50, 56, 20);
        return new BuiltMiniGame(manager);
    }

    private static SceneObject Backdrop(Transform place, int index)
    {
        var (wall, floor, accent) = Backgrounds[index];
        var backdrop = WorldKit.Node(place, "Backdrop " + index, Vector3.Zero);
        var t = backdrop.Transform;
        WorldKit.Solid(t, "Wall", PrimitiveType.Box, new Vector3(0, 7, 4), new Vector3(30, 20, 0.3f), wall, shadows: false); // tall enough for tall screens
        WorldKit.Solid(t, "Floor", PrimitiveType.Box, new Vector3(0, -0.75f, 0), new Vector3(30, 0.5f, 10), floor, shadows: false);
        WorldKit.Solid(t, "Skirting", PrimitiveType.Box, new Vector3(0, -0.3f, 3.8f), new Vector3(30, 0.4f, 0.2f), Color.White, shadows: false);
        // The pane sits 0.02 nearer the camera than its larger frame, so the frame shows only as a
        // border around it.
        WorldKit.Solid(t, "Window", PrimitiveType.Box, new Vector3(-3.4f, 5.9f, 3.82f), new Vector3(2.4f, 2.2f, 0.05f), Color.FromHex("#BFE9FF"), shadows: false);
        WorldKit.Solid(t, "Window frame", PrimitiveType.Box, new Vector3(-3.4f, 5.9f, 3.84f), new Vector3(2.7f, 2.5f, 0.04f), Color.White, shadows: false);
        WorldKit.Solid(t, "Picture", PrimitiveType.Box, new Vector3(3.3f, 6.1f, 3.82f), new Vector3(1.6f, 1.2f, 0.05f), accent, shadows: false);
        WorldKit.Solid(t, "Pot", PrimitiveType.Cylinder, new Vector3(3.6f, 0.0f, 1.5f), new Vector3(0.7f, 0.3f, 0.7f), accent);
        WorldKit.Solid(t, "Plant", PrimitiveType.Sphere, new Vector3(3.6f, 0.85f, 1.5f), new Vector3(1.1f, 1.3f, 1.1f), Color.FromHex("#3FAE5A"));
        WorldKit.Solid(t, "Lamp", PrimitiveType.Sphere, new Vector3(-3.7f, 0.2f, 1.8f), new Vector3(0.8f), Color.FromHex("#FFF3B0"));
        // The light is a child of its backdrop, so it goes on and off with that room and the
        // rooms' lights do not add up.
        var sun = WorldKit.Node(t, "Light", Vector3.Zero, new Vector3(40, 20, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.75f;
        backdrop.SetActive(false);
        return backdrop;
    }

    private static SortItTubesLevel Holder(Transform place, int background)
    {
        var holder = WorldKit.Node(place, "Tube holder " + background, Vector3.Zero);
        var accent = Backgrounds[background].Accent;
        // Centred half its thickness below LowerRowY, which puts the shelf's top exactly where the
        // lower tubes stand.
        WorldKit.Solid(holder.Transform, "Lower shelf", PrimitiveType.Box, new Vector3(0, LowerRowY - 0.15f, 0), new Vector3(5.8f, 0.3f, 1.4f), Color.White);
        WorldKit.Solid(holder.Transform, "Shelf trim", PrimitiveType.Box, new Vector3(0, LowerRowY - 0.15f, -0.71f), new Vector3(5.8f, 0.12f, 0.04f), accent);
        WorldKit.Solid(holder.Transform, "Back board", PrimitiveType.Box, new Vector3(0, UpperRowY + 0.6f, UpperRowZ + 0.75f), new Vector3(5.6f, 3.6f, 0.15f), BackBoard(accent), shadows: false);
        WorldKit.Solid(holder.Transform, "Upper ledge", PrimitiveType.Box, new Vector3(0, UpperRowY - 0.15f, UpperRowZ + 0.2f), new Vector3(5.4f, 0.2f, 1.1f), Color.White);
        // Each post is 6.4 tall and centred at 3.0, so it runs from -0.2 to 6.2 and carries both
        // tiers.
        foreach (var x in new[] { -2.8f, 2.8f })
            WorldKit.Solid(holder.Transform, "Post", PrimitiveType.Box, new Vector3(x, (UpperRowY + 2.4f) / 2 - 0.2f, UpperRowZ + 0.6f), new Vector3(0.22f, UpperRowY + 2.4f, 0.22f), Color.White);

        // FindTubes picks an arrangement by its number of children, here 5, 6, 7 or 8. A level
        // asking for another number needs a new pair in this list.
        var level = holder.AddComponent<SortItTubesLevel>();
        foreach (var (lower, upper) in new[] { (3, 2), (3, 3), (4, 3), (4, 4) })
            level.TubesPrefab.Add(Arrangement(holder.Transform, lower, upper));
        holder.SetActive(false);
        return level;
    }

    /// <summary>The lower row first: with spare tubes, those left empty are the last ones, on top.</summary>
    private static SceneObject Arrangement(Transform holder, int lower, int upper)
    {
        // Only tubes may be direct children of this node, because SortItTubesLevel counts its
        // children as tubes; a decoration added here would falsify the count.
        var arrangement = WorldKit.Node(holder, $"Tubes {lower + upper}", Vector3.Zero);
        // A lower tube's ball hovers in front of the upper row, so flights pass before it, not through it.
        for (var i = 0; i < lower; i++) Tube(arrangement.Transform, new Vector3(RowX(i, lower), LowerRowY, 0), hoverForward: 0.7f);
        for (var i = 0; i < upper; i++) Tube(arrangement.Transform, new Vector3(RowX(i, upper), UpperRowY, UpperRowZ), hoverForward: 0);
        arrangement.SetActive(false);
        return arrangement;
    }

    /// <summary>
    /// Centres a row on x = 0: three tubes stand at -1.25, 0 and 1.25, four at -1.875, -0.625,
    /// 0.625 and 1.875. Dividing by 2f keeps the half step that integer division would lose for
    /// even counts.
    /// </summary>
    private static float RowX(int index, int count) => (index - (count - 1) / 2f) * Spacing;

    private static void Tube(Transform arrangement, Vector3 at, float hoverForward)
    {
        var root = WorldKit.Node(arrangement, "Tube", at);
        var tube = root.AddComponent<SortItTube>();
        var r = root.Transform;
        // With four slots this is 2.28: the stacked steps plus 0.2 to spare, so the top ball,
        // reaching 2.16, stays below the rim.
        var height = SlotStep * SortItTube.Capacity + 0.2f;
        var glass = WorldKit.Node(r, "Glass", Vector3.Zero);
        WorldKit.Solid(glass.Transform, "Base", PrimitiveType.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(0.72f, 0.05f, 0.72f), Color.FromHex("#E8F4FF"));
        // The cylinder takes half the height as both its centre and its Y scale, so the wall runs
        // from the tube's foot up to the rim.
        var wall = WorldKit.Solid(glass.Transform, "Wall", PrimitiveType.Cylinder, new Vector3(0, height / 2, 0), new Vector3(0.66f, height / 2, 0.66f), Color.White, shadows: false);
        wall.Material = Glass;
        var rim = WorldKit.Solid(glass.Transform, "Rim", PrimitiveType.Cylinder, new Vector3(0, height, 0), new Vector3(0.74f, 0.03f, 0.74f), Color.White, shadows: false);
        rim.Material = GlassRim;

        var box = root.AddComponent<BoxCollider>();
        // The box reaches from 0.1 below the foot to 0.5 above the rim, so a tap slightly off the
        // glass still counts.
        box.Size = new Vector3(0.9f, height + 0.6f, 0.9f);
        box.Center = new Vector3(0, height / 2 + 0.2f, 0);

        // Balls hang under their own node beside the glass, so the completion squash, which scales
        // only Glass, does not deform them.
        tube.TubeParent = WorldKit.Node(r, "Balls", Vector3.Zero);
        // Added bottom up, because SortItTube uses the ball count as the index into Positions.
        // Slot 0 is centred at 0.35 and slot 3 at 1.91.
        for (var slot = 0; slot < SortItTube.Capacity; slot++)
            tube.Positions.Add(WorldKit.Node(r, "Slot " + slot, new Vector3(0, 0.1f + BallSize / 2 + slot * SlotStep, 0)));
        tube.OutsidePositionToEnter = WorldKit.Node(r, "Entry", new Vector3(0, height + 0.35f, 0));
        // Hover lies 0.4 above Entry, and the forward shift is negative z because the camera looks
        // from that side.
        tube.OutsidePosition = WorldKit.Node(r, "Hover", new Vector3(0, height + 0.75f, -hoverForward));

        // The clip finds its target by the node name Glass, and the trigger name must match the
        // one SortItTube sets in PlayCompletion; renaming either on one side stops the pop.
        var pop = new AnimationClip("complete").Scale("Glass", Key.At(0, Vector3.One), Key.At(0.15f, new Vector3(1.12f, 0.92f, 1.12f), Ease.OutQuad), Key.At(0.45f, Vector3.One, Ease.OutBack));
        var controller = WorldKit.PlayOnTrigger("idle", "complete", pop, "anim");
        tube.Animator = root.AddComponent<Animator>();
        tube.Animator.Controller = controller;
    }

    /// <summary>A deeper tone of the room's accent behind the upper row, so the pale glass stands out against it.</summary>
    private static Color BackBoard(Color accent) => Color.Lerp(accent, Color.FromHex("#5B3F8C"), 0.35f);

    /// <summary>
    /// The hops move only the Visual child, so they are offsets from wherever the root stands and
    /// leave the root's own position alone. Body, shine and marks all sit under Visual and hop
    /// together.
    /// </summary>
    private static Template BallTemplate(List<Material> palette) => new("Sort-it ball", parent =>
    {
        var root = new SceneObject("Ball", parent);
        var ball = root.AddComponent<SortItBall>();
        ball.BallColors = palette;
        var visual = WorldKit.Node(root.Transform, "Visual", Vector3.Zero);
        ball.Rend = WorldKit.Solid(visual.Transform, "Body", PrimitiveType.Sphere, Vector3.Zero, new Vector3(BallSize), Color.White);
        var shine = WorldKit.Solid(visual.Transform, "Shine", PrimitiveType.Sphere, new Vector3(-0.09f, 0.11f, -0.16f), new Vector3(0.12f), Color.White, shadows: false);
        shine.Material = new Material(Color.White) { Emission = new Color(0.7f, 0.7f, 0.7f) };
        ball.Marks = SortItBallMarks.Build(visual.Transform, BallSize);

        var controller = new AnimatorController();
        controller.AddState("idle");
        controller.SetDefault("idle");
        for (var slot = 0; slot < SortItBall.Slots; slot++)
        {
            // Each higher slot starts 0.08 seconds later, so the hop runs up the tube as a wave.
            // Slot 3 waits 0.24, peaks at 0.39 and lands at 0.59; the second zero key holds the
            // ball still during the wait.
            var delay = slot * 0.08f;
            var hop = new AnimationClip("hop" + slot).Position("Visual",
                Key.At(0, Vector3.Zero), Key.At(delay, Vector3.Zero), Key.At(delay + 0.15f, new Vector3(0, 0.22f, 0), Ease.OutQuad), Key.At(delay + 0.35f, Vector3.Zero, Ease.OutBounce));
            controller.AddState("hop" + slot, hop);
            // Leaving from any state lets a hop start even while another is playing. SlotTriggers
            // needs an entry for each slot, in the same order.
            controller.AddAnyStateTransition("hop" + slot).OnTrigger(SortItBall.SlotTriggers[slot]);
            controller.AddTransition("hop" + slot, "idle").AfterClip();
        }
        ball.Animator = root.AddComponent<Animator>();
        ball.Animator.Controller = controller;
        return root;
    });
}
