using System.Globalization;
using Game.Core.Text;

namespace Game.MiniGames.Knots;

/// <summary>
/// Knots' world: a playroom wall with a wooden bar of seven hooks above and three pegs below, the eight rope
/// scenes (red, blue and yellow ropes tied from a hook to their peg, laid so the right one lies in front where
/// they cross), the moves counter and the first level's hint.
/// </summary>
public static class KnotsWorldBuilder
{
    public const int Slots = 7;
    /// <summary>The bar: the hooks' spacing and height, and the pegs' height below.</summary>
    private const float SlotSpacing = 0.7f, HookY = 4.3f, PegY = -2.7f;
    /// <summary>A rope: its length, the length of one of its links, and its thickness.</summary>
    private const float RopeLength = 7.25f, SegmentLength = 0.25f, RopeRadius = 0.09f;

    /// <summary>
    /// Indexed by rope, as are PegX, RopeNames and KnotsManager.EndNames, so a further rope needs
    /// an entry in each of them.
    /// </summary>
    public static readonly Color[] RopeColors = [Color.FromHex("#FF4D5E"), Color.FromHex("#3EA6FF"), Color.FromHex("#FFC928")];
    private static readonly float[] PegX = [-0.8f, 0f, 0.8f];
    private static readonly string[] RopeNames = ["Red rope", "Blue rope", "Yellow rope"];

    /// <summary>Per level, the ropes from front to back where they cross (0 red, 1 blue, 2 yellow).</summary>
    private static readonly int[][] FrontToBack = [[1, 0], [2, 1, 0], [0, 1, 2], [1, 0, 2], [0, 1], [0, 1, 2], [2, 1, 0], [2, 0, 1]];

    private static readonly Color Wood = Color.FromHex("#C98B55");
    private static readonly Color WoodLight = Color.FromHex("#E2A86E");

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<KnotsManager>("Knots manager");
        manager.RopesParent = WorldKit.Node(at.Root, "Ropes", Vector3.Zero).Transform;
        Room(at.Root);
        Bar(at.Root, manager);
        Pegs(at.Root);
        for (var level = 0; level <= KnotsManager.LastLevel; level++)
        {
            var order = FrontToBack[level];
            Runtime.Require().Assets.RegisterTemplate(KnotsManager.RopeScenePath + level.ToString(CultureInfo.InvariantCulture),
                new Template("Rope scene " + level, parent => RopeScene(parent, at.Origin, order)));
        }

        var camera = at.Origin + new Vector3(0, 2.1f, -12.6f);
        at.Views.Views[MiniGameIds.Knots] = new CameraView(camera, new Vector3(1, 0, 0), camera, 55, 60, 20);
        var overlay = Overlay(at.WorldCanvas, at.Root, manager);
        return new BuiltMiniGame(manager, overlay);
    }

    /// <summary>
    /// Centres the row on x = 0: with seven slots, (slot - 3) * 0.7 puts slot 0 at -2.1, slot 3 at
    /// 0 and slot 6 at 2.1.
    /// </summary>
    private static float SlotX(int slot) => (slot - (Slots - 1) / 2f) * SlotSpacing;

    private static void Room(Transform place)
    {
        WorldKit.Solid(place, "Wall", PrimitiveType.Box, new Vector3(0, 2, 1.6f), new Vector3(24, 22, 0.3f), Color.FromHex("#CFEFFF"), shadows: false);
        WorldKit.Solid(place, "Wall stripe", PrimitiveType.Box, new Vector3(0, -1.2f, 1.44f), new Vector3(24, 0.35f, 0.05f), Color.White, shadows: false);
        WorldKit.Solid(place, "Floor", PrimitiveType.Box, new Vector3(0, -4.4f, -2), new Vector3(24, 0.4f, 8), Color.FromHex("#9FD7F5"), shadows: false);
        // Depth does the layering: the board's front face is at z 1.38, the frame's at 1.425 and
        // the wall's at 1.45, so the frame shows only as the 0.15 border by which it outgrows the
        // board.
        WorldKit.Solid(place, "Board", PrimitiveType.Box, new Vector3(0, 1.2f, 1.42f), new Vector3(5.8f, 8.6f, 0.08f), Color.White, shadows: false);
        WorldKit.Solid(place, "Board frame", PrimitiveType.Box, new Vector3(0, 1.2f, 1.45f), new Vector3(6.1f, 8.9f, 0.05f), Color.FromHex("#8FD0F0"), shadows: false);
        WorldKit.Solid(place, "Star", PrimitiveType.Sphere, new Vector3(-3.8f, 5.6f, 1.42f), new Vector3(0.8f, 0.8f, 0.1f), Color.FromHex("#FFD66B"), shadows: false);
        WorldKit.Solid(place, "Balloon", PrimitiveType.Sphere, new Vector3(3.9f, 4.8f, 1.1f), new Vector3(0.9f, 1.1f, 0.9f), Color.FromHex("#FF8FB5"));
        WorldKit.Solid(place, "Balloon string", PrimitiveType.Cylinder, new Vector3(3.9f, 3.6f, 1.1f), new Vector3(0.02f, 0.7f, 0.02f), Color.White);
        var sun = WorldKit.Node(place, "Light", Vector3.Zero, new Vector3(35, 25, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.8f;
    }

    /// <summary>The bar with a hook per slot; each slot takes taps through a box around its hook and the end below it.</summary>
    private static void Bar(Transform place, KnotsManager manager)
    {
        var width = SlotSpacing * Slots + 0.5f;
        WorldKit.Solid(place, "Bar", PrimitiveType.Cylinder, new Vector3(0, HookY + 0.55f, 0.25f), new Vector3(0.28f, width / 2, 0.28f), Wood, euler: new Vector3(0, 0, 90));
        foreach (var side in new[] { -1f, 1f })
        {
            WorldKit.Solid(place, "Bar cap", PrimitiveType.Sphere, new Vector3(side * width / 2, HookY + 0.55f, 0.25f), new Vector3(0.42f), WoodLight);
            WorldKit.Solid(place, "Bracket", PrimitiveType.Box, new Vector3(side * (width / 2 - 0.25f), HookY + 0.55f, 0.9f), new Vector3(0.22f, 0.22f, 1.2f), WoodLight);
        }
        for (var slot = 0; slot < Slots; slot++)
        {
            var x = SlotX(slot);
            manager.EndKnotsPositions.Add(place.Position + new Vector3(x, HookY, 0));
            // Like the ropes and their ends, the hooks leave no shadow blots among the ropes' tops; the bar's shadow is enough.
            WorldKit.Solid(place, "Hook", PrimitiveType.Cylinder, new Vector3(x, HookY + 0.3f, 0.1f), new Vector3(0.07f, 0.22f, 0.07f), Color.FromHex("#B9C2D6"), shadows: false);
            WorldKit.Solid(place, "Hook ring", PrimitiveType.Sphere, new Vector3(x, HookY + 0.55f, 0.1f), new Vector3(0.34f, 0.34f, 0.34f), Color.FromHex("#E6ECF7"), shadows: false);
            var tap = WorldKit.Node(place, slot.ToString(CultureInfo.InvariantCulture), new Vector3(x, HookY - 0.5f, 0));
            tap.Tag = KnotsManager.SlotTag;
            WorldKit.TriggerBox(tap, new Vector3(SlotSpacing * 0.95f, 2.6f, 2.2f));
        }
    }

    private static void Pegs(Transform place)
    {
        WorldKit.Solid(place, "Peg board", PrimitiveType.Box, new Vector3(0, PegY + 0.05f, 0.9f), new Vector3(2.8f, 0.5f, 1.0f), WoodLight);
        for (var rope = 0; rope < PegX.Length; rope++)
        {
            WorldKit.Solid(place, "Peg", PrimitiveType.Cylinder, new Vector3(PegX[rope], PegY + 0.05f, 0.15f), new Vector3(0.22f, 0.3f, 0.22f), Wood, euler: new Vector3(90, 0, 0));
            // Sits at the front tip of the peg, in the colour of the rope tied there.
            WorldKit.Solid(place, "Peg mark", PrimitiveType.Sphere, new Vector3(PegX[rope], PegY + 0.05f, -0.17f), new Vector3(0.26f, 0.26f, 0.12f), RopeColors[rope]);
        }
    }

    /// <summary>
    /// A level's three ropes, inactive until the manager has put their ends in the level's start slots. Each is
    /// first laid sagging forward or back by its place in the level's front-to-back order, so crossing ropes
    /// settle with the right one in front.
    /// </summary>
    private static SceneObject RopeScene(Transform? parent, Vector3 origin, int[] frontToBack)
    {
        var root = new SceneObject("Rope scene", parent);
        root.SetActive(false);
        root.AddComponent<RopesCollider>();
        for (var rope = 0; rope < RopeNames.Length; rope++)
        {
            var ropeObject = WorldKit.Node(root.Transform, RopeNames[rope], Vector3.Zero);
            var end = WorldKit.Node(ropeObject.Transform, KnotsManager.EndNames[rope], new Vector3(SlotX(rope * 2), HookY, 0));
            WorldKit.Solid(end.Transform, "Knot", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.34f), RopeColors[rope], shadows: false);
            WorldKit.Solid(end.Transform, "Clip", PrimitiveType.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.14f, 0.12f, 0.14f), Color.FromHex("#E6ECF7"), shadows: false);
            var tip = WorldKit.Node(ropeObject.Transform, "Peg knot", origin + new Vector3(PegX[rope], PegY, -0.05f) - (parent?.Position ?? Vector3.Zero));
            WorldKit.Solid(tip.Transform, "Knot", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.3f), RopeColors[rope]);

            var physics = ropeObject.AddComponent<Rope>();
            physics.End = end.Transform;
            physics.Tip = tip.Transform;
            physics.SegmentLength = SegmentLength;
            physics.SegmentCount = (int)(RopeLength / SegmentLength);
            physics.Radius = RopeRadius;
            var rank = Array.IndexOf(frontToBack, rope);
            var depth = rank < 0 ? 0 : frontToBack.Length == 1 ? 0 : -1 + 2f * rank / (frontToBack.Length - 1);
            physics.HangDirection = Vector3.Normalize(new Vector3(0, -0.35f, depth));
            if (depth == 0) physics.HangDirection = -Vector3.UnitY;
            var tube = ropeObject.AddComponent<RopeTube>();
            tube.Rope = physics;
            tube.Color = RopeColors[rope];
            tube.Radius = RopeRadius;
        }
        return root;
    }

    private static SceneObject Overlay(Transform worldCanvas, Transform place, KnotsManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Knots overlay", active: false);
        // The counter and the hint keep to the bar and the pegs whatever the screen's shape.
        var pill = UiKit.Box(overlay.Transform, "Moves pill", UiKit.Center, Vector2.Zero, new Vector2(210, 170), Palette.PillDark, radius: 44);
        Follow(pill.SceneObject, place, new Vector3(-2.35f, PegY + 0.35f, 0));
        UiKit.Text(pill.Transform, "Moves caption", Texts.Get("Moves"), UiKit.Center, new Vector2(0, 42), new Vector2(190, 60), 42, Color.White);
        var moves = UiKit.Text(pill.Transform, "Moves left", "0", UiKit.Center, new Vector2(0, -22), new Vector2(150, 90), 76, Palette.Coin);
        moves.OutlineWidth = 3;
        moves.OutlineColor = Palette.Ink.WithAlpha(0.5f);
        manager.LblMoves.Add(moves);

        var tutorial = overlay.AddComponent<KnotsTutorial>();
        tutorial.FromSlot = 0;
        tutorial.ToSlot = 3;
        tutorial.Point = WorldKit.Node(place, "Hint point", Vector3.Zero).Transform;
        var hint = UiKit.Text(overlay.Transform, "Hint", Texts.Get("Tap a rope end, then an empty hook"), UiKit.Center, Vector2.Zero, new Vector2(950, 110), 54, Color.White);
        Follow(hint.SceneObject, place, new Vector3(0, HookY - 1.4f, -0.3f));
        hint.OutlineWidth = 5;
        hint.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        var hand = HandArt.Add(overlay.Transform, Vector2.Zero);
        var marker = hand.SceneObject.AddComponent<ScreenMarker>();
        marker.Target = tutorial.Point;
        tutorial.Hand = marker;
        tutorial.Shown.Add(hint.SceneObject);
        tutorial.Shown.Add(hand.SceneObject);
        return overlay;
    }

    /// <summary>
    /// Pins a UI element to a spot in the scene by giving its marker a new node under the place, so
    /// the spot is in the place's own coordinates.
    /// </summary>
    private static void Follow(SceneObject element, Transform place, Vector3 localPoint) =>
        element.AddComponent<ScreenMarker>().Target = WorldKit.Node(place, element.Name + " point", localPoint).Transform;
}
