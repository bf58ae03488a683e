/*
 * Builds the whole Organize scene in code and hands the manager every object it later drives.
 * Build adds the manager first, then the hallways, the cabinet with its lockers and doors, the
 * thing template, the camera path and finally the overlay. The parts are tied together by list
 * positions: spots, lockers, sceneries and hints are found by index, so the order in which they
 * are added matters. Locker must have filled the manager's spot list before Overlay runs, because
 * Overlay makes one ring per spot. The manager's Start sizes its tables from the same lists and
 * from LookCount.
 */
using Engine.Animation;
using Game.Core.Text;

namespace Game.MiniGames.Organize;

/// <summary>
/// Organize's world: a school hallway per scenery, a cabinet of four steel lockers with four shelves each behind
/// two big doors, the thing template with every look, and the screen overlay with the spot rings and the hints.
/// </summary>
public static class OrganizeWorldBuilder
{
    /// <summary>
    /// One more than the three kinds of things, so 16 spots hold 12 things and four stay free for
    /// moves.
    /// </summary>
    public const int Lockers = 4;
    /// <summary>
    /// Must equal OrganizeManager.HowManyObjectsOfTheSameType: the manager divides spot numbers by
    /// that constant to find the locker, so a different value here would mix shelves of two lockers
    /// into one row.
    /// </summary>
    public const int ShelvesPerLocker = 4;
    /// <summary>
    /// Used as bit numbers in ray masks, so they must differ. A press looks only for things and a
    /// drop only for spots, which lets the drop ray ignore the thing being carried in front of the
    /// spot.
    /// </summary>
    public const int ObjectLayer = 8, SpotLayer = 9;

    private const float LockerWidth = 1.5f, ShelfStep = 1.35f, FloorToFirstShelf = 0.35f;
    /// <summary>
    /// 0.35 + 4 × 1.35 + 0.9 = 6.65. The extra 0.9 makes room for the sign above the top shelf.
    /// </summary>
    private const float CabinetHeight = FloorToFirstShelf + ShelfStep * ShelvesPerLocker + 0.9f;
    private const float SpotZ = -0.15f;
    /// <summary>
    /// Half of the four lockers' width plus a margin for the side walls: 3 + 0.12 = 3.12. The doors
    /// hang at this distance too.
    /// </summary>
    private static readonly float CabinetHalfWidth = LockerWidth * Lockers / 2 + 0.12f;

    private static readonly Color Steel = Color.FromHex("#B7C9E2"), SteelDark = Color.FromHex("#8298BC"), Inside = Color.FromHex("#EEF3FA");
    private static readonly Color DoorColor = Color.FromHex("#FFB845"), DoorTrim = Color.FromHex("#F08A24");

    /// <summary>
    /// Each entry is wall, floor and stripe colour. The index is the scenery number kept in the
    /// settings, so reordering changes which hallway a returning player sees.
    /// </summary>
    private static readonly SceneryColors[] Halls = [new("#FFE9A8", "#E0A96D", "#FF7A7A"), new("#CFEAFF", "#A9B6DE", "#5B8CFF"), new("#D6F5DC", "#E8C49E", "#34C77B")];

    /// <summary>
    /// Returns the manager together with its overlay, which starts hidden. Call order inside
    /// matters: see the steps that fill the manager's lists.
    /// </summary>
    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<OrganizeManager>("Organize manager");
        manager.Views = at.Views;
        manager.ObjectLayer = ObjectLayer;
        manager.SpotLayer = SpotLayer;
        manager.LookCount = OrganizeLooks.Count;
        for (var h = 0; h < Halls.Length; h++) manager.PlaygroundType.Add(Hallway(at.Root, h));

        var cabinet = WorldKit.Node(at.Root, "Cabinet", Vector3.Zero);
        Frame(cabinet.Transform);
        // Ascending order keeps each spot's number equal to its index in ObjectPositions, and each
        // locker's number equal to its index in the sign and animator lists.
        for (var k = 0; k < Lockers; k++) Locker(cabinet.Transform, manager, k);
        manager.Doors = Doors(cabinet.Transform);
        // Things move in this node's local space, where OrganizeObject.LiftedZ is -0.87. With the
        // node at the same origin as the cabinet, that depth is in front of the shelves, whose
        // front edge is at -0.5.
        manager.ObjectsParent = WorldKit.Node(at.Root, "Things", Vector3.Zero);
        manager.ObjectTemplate = ThingTemplate();

        // The camera stands on the negative z side and moves from -20.5 to -15.8, so throughout
        // this class a smaller z means nearer to the viewer.
        var start = at.Origin + new Vector3(0, 4.4f, -20.5f);
        var final = at.Origin + new Vector3(0, 3.5f, -15.8f);
        at.Views.Views[MiniGameIds.Organize] = new CameraView(start, new Vector3(4, 0, 0), final, 50, 58, 20);
        // The overlay comes last because it reads the spots that the lockers added.
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager));
    }

    /// <summary>
    /// Centres the lockers around x = 0, at -2.25, -0.75, 0.75 and 2.25. Dividing by 2f matters:
    /// whole-number division would turn 1.5 into 1 and shift the row by half a locker.
    /// </summary>
    private static float RowCenterX(int locker) => (locker - (Lockers - 1) / 2f) * LockerWidth;

    /// <summary>
    /// The height of a shelf's upper surface, counted from the bottom: 0.35, 1.7, 3.05 and 4.4. The
    /// shelf boxes are centred 0.05 lower to match.
    /// </summary>
    private static float ShelfY(int shelf) => FloorToFirstShelf + shelf * ShelfStep;

    /// <summary>
    /// Builds one scenery, hidden. All of them exist from the start, and the manager's ShowScenery
    /// turns on the one for the level.
    /// </summary>
    private static SceneObject Hallway(Transform place, int index)
    {
        var (wall, floor, stripe) = Halls[index];
        var hall = WorldKit.Node(place, "Hallway " + index, Vector3.Zero);
        var t = hall.Transform;
        WorldKit.Solid(t, "Wall", PrimitiveType.Box, new Vector3(0, 6, 1.2f), new Vector3(40, 22, 0.3f), wall, shadows: false);
        WorldKit.Solid(t, "Stripe", PrimitiveType.Box, new Vector3(0, 1.2f, 1.0f), new Vector3(40, 0.5f, 0.1f), stripe, shadows: false);
        // Half a unit thick and centred at -0.25, so its top is exactly y = 0, the level the
        // cabinet and floor dressing are measured from.
        WorldKit.Solid(t, "Floor", PrimitiveType.Box, new Vector3(0, -0.25f, -6), new Vector3(40, 0.5f, 16), floor, shadows: false);
        WorldKit.Solid(t, "Skirting", PrimitiveType.Box, new Vector3(0, 0.12f, 1.0f), new Vector3(40, 0.25f, 0.12f), Color.White, shadows: false);
        FloorDressing(t, floor, stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            WorldKit.Solid(t, "Board", PrimitiveType.Box, new Vector3(side * 6.3f, 4.2f, 1.0f), new Vector3(2.6f, 1.9f, 0.06f), Color.FromHex("#3C8D5A"), shadows: false);
            // Set slightly deeper than the board and 0.2 larger both ways, so a rim of 0.1 shows
            // around it.
            WorldKit.Solid(t, "Board frame", PrimitiveType.Box, new Vector3(side * 6.3f, 4.2f, 1.03f), new Vector3(2.8f, 2.1f, 0.04f), Color.FromHex("#B9834F"), shadows: false);
        }
        // Nearly from the camera, so the shelves do not throw the lockers' insides into shade.
        var light = WorldKit.Node(t, "Light", Vector3.Zero, new Vector3(22, 12, 0));
        // The light belongs to the hallway, so hiding a hallway also switches off its light and
        // the sceneries do not add up their brightness.
        light.AddComponent<DirectionalLight>().Intensity = 0.8f;
        hall.SetActive(false);
        return hall;
    }

    private static void Frame(Transform cabinet)
    {
        var width = CabinetHalfWidth * 2;
        WorldKit.Solid(cabinet, "Back", PrimitiveType.Box, new Vector3(0, CabinetHeight / 2, 0.55f), new Vector3(width, CabinetHeight, 0.1f), SteelDark, shadows: false);
        WorldKit.Solid(cabinet, "Top", PrimitiveType.Box, new Vector3(0, CabinetHeight + 0.08f, 0), new Vector3(width + 0.3f, 0.16f, 1.3f), SteelDark, shadows: false);
        WorldKit.Solid(cabinet, "Plinth", PrimitiveType.Box, new Vector3(0, 0.1f, 0), new Vector3(width + 0.1f, 0.2f, 1.2f), SteelDark, shadows: false);
        foreach (var side in new[] { -1f, 1f })
            WorldKit.Solid(cabinet, "Side", PrimitiveType.Box, new Vector3(side * CabinetHalfWidth, CabinetHeight / 2, 0), new Vector3(0.16f, CabinetHeight, 1.2f), Steel, shadows: false);
    }

    /// <summary>One locker: its shelves and spots, its sign (a plain number plate until it is done, then a green tick) and its bounce.</summary>
    private static void Locker(Transform cabinet, OrganizeManager manager, int k)
    {
        var x = RowCenterX(k);
        var body = WorldKit.Node(cabinet, "Locker " + (k + 1), new Vector3(x, 0, 0));
        var b = body.Transform;
        WorldKit.Solid(b, "Inside", PrimitiveType.Box, new Vector3(0, CabinetHeight / 2, 0.48f), new Vector3(LockerWidth - 0.12f, CabinetHeight - 0.3f, 0.04f), Inside, shadows: false);
        // Only the right-hand edge gets a divider. The next locker shares it, and the cabinet's
        // side wall closes the first locker on the left.
        WorldKit.Solid(b, "Divider", PrimitiveType.Box, new Vector3(LockerWidth / 2, CabinetHeight / 2, 0), new Vector3(0.06f, CabinetHeight, 1.1f), Steel, shadows: false);
        for (var shelf = 0; shelf < ShelvesPerLocker; shelf++)
            WorldKit.Solid(b, "Shelf", PrimitiveType.Box, new Vector3(0, ShelfY(shelf) - 0.05f, 0), new Vector3(LockerWidth - 0.06f, 0.1f, 1.0f), Steel, shadows: false);

        // Row k is locker k: its spots run from the top shelf down.
        for (var i = 0; i < ShelvesPerLocker; i++)
        {
            // Turns the count from the top into a shelf counted from the bottom: i = 0 gives shelf
            // 3, i = 3 gives shelf 0.
            var shelf = ShelvesPerLocker - 1 - i;
            // For k = 2 and i = 1 this is spot 9, on shelf 2. Dividing by four gives back locker
            // 2, as the placement code expects.
            var spotNumber = k * ShelvesPerLocker + i;
            // A child of the cabinet, not of the locker's body, so the body's bounce does not move
            // the spot that things and rings aim at. It sits 0.5 above the shelf, since a look is
            // about one unit tall around its centre.
            var spot = WorldKit.Node(cabinet, "Spot " + spotNumber, new Vector3(x, ShelfY(shelf) + 0.5f, SpotZ));
            spot.Layer = SpotLayer;
            // A little smaller than the spacing of 1.5 by 1.35, so neighbouring spots never
            // overlap and a ray finds a single one.
            WorldKit.TriggerBox(spot, new Vector3(LockerWidth - 0.1f, ShelfStep - 0.05f, 0.4f));
            spot.AddComponent<OrganizeSpot>().SpotNumber = spotNumber;
            manager.ObjectPositions.Add(spot);
        }

        var signY = CabinetHeight - 0.42f;
        // Both signs stand in the same place, and ShowLockerLook shows exactly one of them.
        var closed = WorldKit.Node(b, "Sign", new Vector3(0, signY, -0.45f));
        WorldKit.Solid(closed.Transform, "Plate", PrimitiveType.Box, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.08f), Color.White, shadows: false);
        WorldKit.Solid(closed.Transform, "Card slot", PrimitiveType.Box, new Vector3(0, 0, -0.05f), new Vector3(0.6f, 0.2f, 0.03f), SteelDark, shadows: false);
        var opened = WorldKit.Node(b, "Done sign", new Vector3(0, signY, -0.45f));
        WorldKit.Solid(opened.Transform, "Plate", PrimitiveType.Box, Vector3.Zero, new Vector3(0.9f, 0.5f, 0.08f), Palette.Green, shadows: false);
        WorldKit.Solid(opened.Transform, "Tick short", PrimitiveType.Box, new Vector3(-0.1f, -0.04f, -0.05f), new Vector3(0.08f, 0.2f, 0.03f), Color.White, new Vector3(0, 0, 40), shadows: false);
        WorldKit.Solid(opened.Transform, "Tick long", PrimitiveType.Box, new Vector3(0.06f, 0.02f, -0.05f), new Vector3(0.08f, 0.36f, 0.03f), Color.White, new Vector3(0, 0, -35), shadows: false);
        opened.SetActive(false);
        manager.LockerClosed.Add(closed);
        manager.LockerOpened.Add(opened);

        body.AddComponent<LockerDoor>().WhichLocker = k;
        // A short squash, widest at 0.12 s, that settles back to normal size by 0.45 s. The event
        // fires at the widest moment and names a method of the LockerDoor on this same node.
        var pop = new AnimationClip("done")
            .Scale("", Key.At(0, Vector3.One), Key.At(0.12f, new Vector3(1.08f, 0.96f, 1f), Ease.OutQuad), Key.At(0.45f, Vector3.One, Ease.OutBack))
            .Event(0.12f, nameof(LockerDoor.OpenLocker));
        // Waits in idle until the manager's PlayLockerOnce sets the trigger. The name is shared
        // through the constant so that both sides agree.
        var controller = WorldKit.PlayOnTrigger("idle", "done", pop, OrganizeManager.LockerTrigger);
        var animator = body.AddComponent<Animator>();
        animator.Controller = controller;
        manager.Locker.Add(animator);
    }

    /// <summary>Two doors hung at the cabinet's outer edges; each covers half of the front.</summary>
    private static CabinetDoors Doors(Transform cabinet)
    {
        var doors = cabinet.SceneObject.AddComponent<CabinetDoors>();
        doors.LeftDoor = Door(cabinet, -1);
        doors.RightDoor = Door(cabinet, 1);
        return doors;
    }

    /// <summary>
    /// Side is -1 for left and 1 for right. The node sits on the hinge line and every part is
    /// offset from it towards the middle, so turning the node swings the whole door about its outer
    /// edge.
    /// </summary>
    private static SceneObject Door(Transform cabinet, float side)
    {
        var hinge = WorldKit.Node(cabinet, side < 0 ? "Left door" : "Right door", new Vector3(side * CabinetHalfWidth, 0, -0.62f));
        // 3.12 - 0.02 = 3.1, so the closed doors leave a slit of 0.04 between them and do not
        // overlap.
        var width = CabinetHalfWidth - 0.02f;
        var height = CabinetHeight - 0.15f;
        // Minus side points inwards: the left door's centre is 1.55 to the right of its hinge. The
        // lift of 0.12 keeps the lower edge off the floor.
        var center = new Vector3(-side * width / 2, height / 2 + 0.12f, 0);
        var h = hinge.Transform;
        WorldKit.Solid(h, "Panel", PrimitiveType.Box, center, new Vector3(width, height, 0.1f), DoorColor);
        WorldKit.Solid(h, "Inset", PrimitiveType.Box, center + new Vector3(0, 0.9f, -0.06f), new Vector3(width - 0.5f, height * 0.45f, 0.03f), DoorTrim, shadows: false);
        WorldKit.Solid(h, "Inset low", PrimitiveType.Box, center + new Vector3(0, -1.9f, -0.06f), new Vector3(width - 0.5f, height * 0.22f, 0.03f), DoorTrim, shadows: false);
        for (var slat = 0; slat < 3; slat++)
            WorldKit.Solid(h, "Vent", PrimitiveType.Box, center + new Vector3(0, 2.45f + slat * 0.16f, -0.08f), new Vector3(width - 1.0f, 0.06f, 0.02f), DoorTrim, shadows: false);
        // Placed 0.3 from the free edge, the one away from the hinge.
        WorldKit.Solid(h, "Knob", PrimitiveType.Sphere, center + new Vector3(-side * (width / 2 - 0.3f), -0.1f, -0.12f), new Vector3(0.26f), Color.FromHex("#FFF1C7"), shadows: false);
        return hinge;
    }

    /// <summary>
    /// Describes how to build one thing. Kind, look and place are not decided here; the manager
    /// calls Setup on each instance for that.
    /// </summary>
    private static Template ThingTemplate() => new("Organize thing", parent =>
    {
        // The layer belongs on the root because the trigger box that presses must hit is on the
        // root as well.
        var root = new SceneObject("Thing", parent) { Layer = ObjectLayer };
        var thing = root.AddComponent<OrganizeObject>();
        // A disc turned to face the camera, behind the look and wider than it, so it shows as a
        // halo. Setup hides it, and ShowCompletionMark reveals it when the kind is done.
        var glow = WorldKit.Solid(root.Transform, "Done glow", PrimitiveType.Cylinder, new Vector3(0, 0, 0.45f), new Vector3(1.15f, 0.01f, 1.15f), Palette.Coin, new Vector3(90, 0, 0), shadows: false);
        glow.Material = new Material(Palette.Coin) { Emission = new Color(0.45f, 0.35f, 0.05f) };
        thing.Explosion = glow.SceneObject;
        // Must keep the order of BuildAll, since Setup picks the look by list index.
        thing.Objects = OrganizeLooks.BuildAll(root.Transform);
        // One box for all looks, so a thin or uneven shape is as easy to grab as a round one. At
        // 1.1 it is still below the spot spacing, so resting things do not overlap.
        WorldKit.TriggerBox(root, new Vector3(1.1f, 1.1f, 0.9f));
        root.AddComponent<DragObject>().OrganizeObject = thing;
        return root;
    });

    private static SceneObject Overlay(Transform worldCanvas, OrganizeManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Organize overlay", active: false);
        for (var spot = 0; spot < manager.ObjectPositions.Count; spot++)
        {
            // Starts clear; OrganizeObjectImage sets the colours each frame and keeps the ring
            // invisible until the lockers are open.
            var ring = UiKit.Box(overlay.Transform, "Spot ring " + spot, UiKit.Center, Vector2.Zero, new Vector2(190, 170), Color.Clear, 40);
            ring.OutlineWidth = 7;
            ring.Rect.Pivot = UiKit.Center;
            var marker = ring.SceneObject.AddComponent<OrganizeObjectImage>();
            // The marker's Start searches for the OrganizeSpot with this number and follows it, so
            // the loop index must be the spot number.
            marker.Number = spot;
            marker.Img = ring;
            marker.Follow3D = ring.SceneObject.AddComponent<ScreenMarker>();
            manager.OrganizeImages.Add(marker);
        }
        // The order counts: TutorialDragFalse hides both hints, then brings back index 1, the
        // hand, while no locker has ever been completed.
        manager.TutorialDrag.Add(GoalHint(overlay.Transform));
        manager.TutorialDrag.Add(DragHand(overlay.Transform, manager));
        return overlay;
    }

    /// <summary>Planks, the wall's shade on the floor and a rug before the lockers, so the floor is not bare.</summary>
    private static void FloorDressing(Transform hall, Color floor, Color stripe)
    {
        var seam = Color.Lerp(floor, Palette.Ink, 0.18f);
        // Seams run along z every 1.5 units, 15 in all. The step is exact in floating point, so
        // the last one at 10.5 is not lost.
        for (var x = -10.5f; x <= 10.5f; x += 1.5f)
            WorldKit.Solid(hall, "Plank seam", PrimitiveType.Box, new Vector3(x, 0.005f, -6), new Vector3(0.04f, 0.01f, 16), seam, shadows: false);
        // The flat layers from here on have tops at 0.017, 0.025, 0.035 and 0.045, above the
        // seams' 0.01. Keep these distinct, or overlapping layers will flicker.
        var shade = WorldKit.Solid(hall, "Wall shade", PrimitiveType.Box, new Vector3(0, 0.012f, 0.5f), new Vector3(40, 0.01f, 1.2f), Color.White, shadows: false);
        shade.Material = new Material(Palette.Ink.WithAlpha(0.16f)) { Blend = BlendMode.Transparent };
        WorldKit.Solid(hall, "Rug border", PrimitiveType.Box, new Vector3(0, 0.015f, -2.6f), new Vector3(6.4f, 0.02f, 2.6f), Color.White, shadows: false);
        WorldKit.Solid(hall, "Rug", PrimitiveType.Box, new Vector3(0, 0.025f, -2.6f), new Vector3(6f, 0.02f, 2.2f), stripe, shadows: false);
        WorldKit.Solid(hall, "Rug band", PrimitiveType.Box, new Vector3(0, 0.035f, -2.6f), new Vector3(6f, 0.02f, 0.5f), Color.Lerp(stripe, Color.White, 0.45f), shadows: false);
    }

    private static SceneObject GoalHint(Transform overlay)
    {
        // Under the lockers, on the floor, where it hides none of them.
        var text = UiKit.Text(overlay, "Goal hint", Texts.Get("Put 4 of a kind in each locker!"), UiKit.Bottom, new Vector2(0, 330), new Vector2(960, 110), 62, Color.White);
        text.OutlineWidth = 6;
        text.OutlineColor = Palette.Ink.WithAlpha(0.7f);
        return text.SceneObject;
    }

    private static SceneObject DragHand(Transform overlay, OrganizeManager manager)
    {
        var group = UiKit.Layer(overlay, "Drag hint");
        var hint = group.AddComponent<OrganizeDragHint>();
        // From and To are invisible points that follow two spots on screen. The manager's AimHint
        // chooses the spots whenever the markers are refreshed.
        hint.From = UiKit.Node(group.Transform, "From", UiKit.Center, Vector2.Zero, Vector2.One).SceneObject.AddComponent<ScreenMarker>();
        hint.To = UiKit.Node(group.Transform, "To", UiKit.Center, Vector2.Zero, Vector2.One).SceneObject.AddComponent<ScreenMarker>();
        hint.Hand = UiKit.Node(group.Transform, "Hand", UiKit.Center, Vector2.Zero, new Vector2(120, 150));
        // The fingertip, not the palm, sits on the spot.
        hint.Hand.Pivot = new Vector2(0.43f, 1f);
        var art = UiKit.Hand(hint.Hand.Transform, "Hand art", UiKit.Center, Vector2.Zero);
        // The pivot puts the fingertip at (0.43 - 0.5) × 120 = -8.4 across and 75 up from the
        // centre of the 120 by 150 node, so the dot lands on it. Change these together.
        UiKit.Circle(art.Transform, "Touch", UiKit.Center, new Vector2(-8, 77), 34, Palette.Coin.WithAlpha(0.85f));
        hint.Art = art.SceneObject;
        // The manager uses this reference to aim the hand, while showing and hiding goes through
        // the returned group in TutorialDrag.
        manager.DragHint = hint;
        return group;
    }
}
