/*
 * Builds the scene in code and wires it to the manager, which is created first because the later
 * pieces are stored in its lists and properties. Parks, baskets, rescue bars and markers all start
 * inactive; the manager chooses among them when a level is prepared and as figures are rescued. It
 * finds parks, bars and markers by their position in a list, so the order in which they are added
 * here matters. Launcher, aim pad and basket are placed from one shared point and move together
 * when it changes.
 */
using Engine.Animation;
using Game.Core.Text;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// Paper toss's world: a park lawn per background, the ring launcher with its basket, the area the figures
/// wait in, and the overlay with the throws counter, the rescue bars for two to five figures and the first
/// level's hint.
/// </summary>
public static class PaperTossWorldBuilder
{
    private static readonly Vector3 LauncherAt = new(0, 0.55f, -3.4f);
    private const float LaunchPitch = 42f;

    /// <summary>
    /// One park is built per entry, and the entry's index is the background number that the manager
    /// saves and selects by. Adding an entry lengthens the cycle that OnWon steps through.
    /// </summary>
    private static readonly SceneryColors[] Backgrounds = [new("#8EDB6A", "#F4E3C1", "#FF8FB5"), new("#7FD4A0", "#FFE9B0", "#FFC928"), new("#A3E07A", "#E9DCFF", "#7C5CFF")];

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<PaperTossManager>("Paper toss manager");
        var managerObject = manager.SceneObject;
        managerObject.AddComponent<BucketIndicator>().Indicator = AimPad(at.Root);
        Ground(at.Root);
        for (var b = 0; b < Backgrounds.Length; b++) manager.PlaygroundType.Add(Park(at.Root, b));
        // Figures are placed relative to this node, at X from -1 to 1 and Z from 0 to 2.2. Its Z
        // of 0.6 puts them between 0.6 and 2.8, centred on 1.7, which is also the centre of the
        // play mat; moving one means moving the other.
        manager.PersonsParent = WorldKit.Node(at.Root, "Figures", new Vector3(0, 0, 0.6f)).Transform;
        manager.PersonToRescue = PaperTossFigure.Template();
        manager.PaperTossLauncher = Launcher(at.Root);
        manager.BucketObj = Basket(at.Root);
        manager.BucketExplosion.Add(SparkleBurst.Add(WorldKit.Node(at.Root, "Rescue confetti", new Vector3(0, 2.5f, 2)).Transform, SparkleBurst.Party, 40, 0.4f));

        var camera = at.Origin + new Vector3(0, 2.7f, -6.6f);
        at.Views.Views[MiniGameIds.PaperToss] = new CameraView(camera, new Vector3(18, 0, 0), camera, 55, 60, 25);
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager));
    }

    private static void Ground(Transform place)
    {
        // The solid box is 1 high and centred at -0.5, so its top is at height 0, level with the
        // lawn.
        var ground = WorldKit.Node(place, "Ground body", new Vector3(0, -0.5f, 2));
        ground.AddComponent<BoxCollider>().Size = new Vector3(30, 1, 30);
        // This trigger fills the space from 0 to 0.1 just above the solid ground. The parts of a
        // ring lying flat have their centres at about 0.07, so they are inside it, and the tag
        // makes ThrowBuoy report a ground touch instead of looking for a figure.
        var touch = WorldKit.Node(place, "Ground", new Vector3(0, 0.05f, 2));
        touch.Tag = ThrowBuoy.GroundTag;
        WorldKit.TriggerBox(touch, new Vector3(30, 0.1f, 30));
    }

    private static SceneObject Park(Transform place, int index)
    {
        var (grass, path, accent) = Backgrounds[index];
        var park = WorldKit.Node(place, "Park " + index, Vector3.Zero);
        var t = park.Transform;
        WorldKit.Solid(t, "Lawn", PrimitiveType.Box, new Vector3(0, -0.25f, 4), new Vector3(40, 0.5f, 40), grass, shadows: false);
        // The mat lies 0.005 higher than the slightly wider white disc below it, so the disc shows
        // as a rim and the two surfaces do not flicker against each other.
        WorldKit.Solid(t, "Play mat", PrimitiveType.Cylinder, new Vector3(0, 0.01f, 1.7f), new Vector3(3.6f, 0.01f, 3.6f), path, shadows: false);
        WorldKit.Solid(t, "Mat ring", PrimitiveType.Cylinder, new Vector3(0, 0.005f, 1.7f), new Vector3(3.9f, 0.01f, 3.9f), Color.White, shadows: false);
        WorldKit.Solid(t, "Path", PrimitiveType.Box, new Vector3(0, 0.005f, -2.2f), new Vector3(1.6f, 0.01f, 3f), path, shadows: false);
        for (var x = -6f; x <= 6f; x += 1.2f)
            WorldKit.Solid(t, "Fence post", PrimitiveType.Box, new Vector3(x, 0.45f, 7.5f), new Vector3(0.18f, 0.9f, 0.12f), Color.White);
        WorldKit.Solid(t, "Fence rail", PrimitiveType.Box, new Vector3(0, 0.65f, 7.5f), new Vector3(12.4f, 0.12f, 0.08f), Color.White);
        // The seed is fixed per park, so a background gets the same trees on every build while the
        // parks differ from one another. Each tree takes three draws, for X, Z and size; adding or
        // reordering draws changes the trees.
        var random = new Random(11 + index);
        for (var i = 0; i < 7; i++)
        {
            var x = -7f + i * 2.3f + random.NextSingle();
            WorldKit.Tree(t, new Vector3(x, 0, 9 + random.NextSingle() * 3), 0.9f + random.NextSingle() * 0.5f, Color.FromHex(i % 2 == 0 ? "#3FAE5A" : "#57C26B"));
        }
        foreach (var side in new[] { -1f, 1f })
        {
            WorldKit.Solid(t, "Bush", PrimitiveType.Sphere, new Vector3(3.6f * side, 0.3f, 0.5f), new Vector3(1.2f, 0.8f, 1f), Color.FromHex("#4DBF6A"));
            WorldKit.Solid(t, "Flower", PrimitiveType.Sphere, new Vector3(3.4f * side, 0.75f, 0.2f), new Vector3(0.22f), accent, shadows: false);
            WorldKit.Tree(t, new Vector3(5.5f * side, 0, 3.5f), 1.2f, Color.FromHex("#3FAE5A"));
        }
        WorldKit.Solid(t, "Hill", PrimitiveType.Sphere, new Vector3(-8, -3, 20), new Vector3(26, 10, 10), Color.Lerp(grass, Color.White, 0.1f), shadows: false);
        WorldKit.Solid(t, "Hill", PrimitiveType.Sphere, new Vector3(10, -3, 22), new Vector3(24, 9, 10), Color.Lerp(grass, Color.Black, 0.05f), shadows: false);
        // The sun is a child of its park, so hiding the park also switches off its light and the
        // suns of several backgrounds do not add up.
        var sun = WorldKit.Node(t, "Sun", Vector3.Zero, new Vector3(48, -30, 0));
        sun.AddComponent<DirectionalLight>().Intensity = 0.85f;
        // Stays hidden until ChangeLevel activates the park of the current background.
        park.SetActive(false);
        return park;
    }

    /// <summary>
    /// The launcher turns about its local X axis with the aim, so its base stands turned so that axis is upright;
    /// the launch point within it looks up at the throwing angle.
    /// </summary>
    private static PaperTossLauncher Launcher(Transform place)
    {
        var stand = WorldKit.Node(place, "Launcher stand", LauncherAt);
        WorldKit.Solid(stand.Transform, "Pedestal", PrimitiveType.Cylinder, new Vector3(0, -0.35f, 0), new Vector3(0.7f, 0.2f, 0.7f), Color.FromHex("#FF9F1C"));
        WorldKit.Solid(stand.Transform, "Pedestal top", PrimitiveType.Cylinder, new Vector3(0, -0.14f, 0), new Vector3(0.55f, 0.04f, 0.55f), Color.White);
        var upright = WorldKit.Node(stand.Transform, "Upright base", Vector3.Zero);
        // A quarter turn about Z takes the local X axis to straight up, so a turn about the
        // launcher's X swings the aim left and right.
        upright.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var launcherObject = WorldKit.Node(upright.Transform, "Launcher", Vector3.Zero);
        var launcher = launcherObject.AddComponent<PaperTossLauncher>();
        var point = WorldKit.Node(launcherObject.Transform, "Launch point", Vector3.Zero);
        // Inside the turned base, a turn about Y tilts the point upwards. With 42 degrees its
        // forward direction is about 0.67 up and 0.74 ahead as seen from the stand.
        point.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, LaunchPitch * MathF.PI / 180);
        WorldKit.Solid(point.Transform, "Arm", PrimitiveType.Cylinder, new Vector3(0, 0, -0.1f), new Vector3(0.16f, 0.22f, 0.16f), Color.FromHex("#3EA6FF"), euler: new Vector3(90, 0, 0));
        WorldKit.Solid(point.Transform, "Arm tip", PrimitiveType.Sphere, new Vector3(0, 0, 0.12f), new Vector3(0.2f), Color.White);
        launcher.LaunchPoint = point.Transform;
        launcher.ObjToLaunch = PaperTossRing.Template();
        var predictor = launcherObject.AddComponent<TrajectoryPredictor>();
        // Every layer but that of the rings: the predicted path must not be stopped by the waiting
        // ring or by others still lying about.
        predictor.LayerMask = ~LayerMask.Of(PaperTossLauncher.PaperLayer);
        predictor.Color = Color.White;
        predictor.DotSize = 0.11f;
        predictor.DotSpacing = 0.32f;
        launcher.Tp = predictor;
        return launcher;
    }

    private static SceneObject AimPad(Transform place)
    {
        // Takes just the launcher's Z, since the pad lies on the ground and not at the launcher's
        // height of 0.55.
        var pad = WorldKit.Node(place, "Aim pad", new Vector3(0, 0.02f, LauncherAt.Z));
        WorldKit.Solid(pad.Transform, "Glow", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(1.5f, 0.01f, 1.5f), Palette.Coin.WithAlpha(0.45f), shadows: false);
        return pad;
    }

    private static PaperTossBucket Basket(Transform place)
    {
        // The -0.55 cancels the launcher's height, which puts the basket on the ground to its
        // right.
        var holder = WorldKit.Node(place, "Ring basket", LauncherAt + new Vector3(1.05f, -0.55f, 0.2f));
        var basket = holder.AddComponent<PaperTossBucket>();
        Color[] weaves = [Color.FromHex("#C98B55"), Color.FromHex("#FF8FB5"), Color.FromHex("#7FC8F8")];
        foreach (var weave in weaves)
        {
            var variant = WorldKit.Node(holder.Transform, "Basket", Vector3.Zero);
            WorldKit.Solid(variant.Transform, "Tub", PrimitiveType.Cylinder, new Vector3(0, 0.2f, 0), new Vector3(0.6f, 0.2f, 0.6f), weave);
            WorldKit.Solid(variant.Transform, "Rim", PrimitiveType.Cylinder, new Vector3(0, 0.41f, 0), new Vector3(0.64f, 0.03f, 0.64f), Color.White);
            for (var i = 0; i < 3; i++)
                WorldKit.Solid(variant.Transform, "Spare ring", PrimitiveType.Cylinder, new Vector3(0.05f * i - 0.05f, 0.45f + 0.05f * i, 0), new Vector3(0.5f, 0.02f, 0.5f), Color.FromHex(i == 1 ? "#A06CF5" : "#FF8A3D"));
            variant.SetActive(false);
            basket.Buckets.Add(variant);
        }
        return basket;
    }

    private static SceneObject Overlay(Transform worldCanvas, PaperTossManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Paper toss overlay", active: false);
        var pill = UiKit.Box(overlay.Transform, "Throws pill", UiKit.Bottom, new Vector2(-330, 420), new Vector2(300, 110), Palette.PillDark, radius: 55);
        var icon = UiKit.Circle(pill.Transform, "Ring icon", UiKit.Center, new Vector2(-85, 0), 70, Color.FromHex("#FF8A3D"));
        UiKit.Circle(icon.Transform, "Ring hole", UiKit.Center, Vector2.Zero, 34, Palette.PillDark);
        var throws = UiKit.Text(pill.Transform, "Throws left", "0/0", UiKit.Center, new Vector2(40, 0), new Vector2(170, 90), 62, Color.White);
        throws.OutlineWidth = 3;
        throws.OutlineColor = Palette.Ink.WithAlpha(0.5f);
        manager.CurrentPaperText.Add(throws);

        // A bar for n figures is stored at index n - 2, the same sum SelectBar uses; the markers
        // in PapersDunkedObjs follow it too.
        for (var figures = 2; figures <= 5; figures++)
        {
            var width = 90 * figures + 40;
            var bar = UiKit.Box(overlay.Transform, $"Rescue bar {figures}", UiKit.Top, new Vector2(0, -560), new Vector2(width, 110), Palette.PillDark, radius: 55);
            for (var i = 0; i < figures; i++)
            {
                // Centres the slots on the bar, 90 apart: three figures give -90, 0 and 90, two
                // give -45 and 45.
                var x = (i - (figures - 1) / 2f) * 90;
                var slot = UiKit.Circle(bar.Transform, "Slot", UiKit.Center, new Vector2(x, 0), 70, Color.White.WithAlpha(0.25f));
                slot.OutlineWidth = 5;
                slot.OutlineColor = Color.White.WithAlpha(0.85f);
                // Added from left to right, because PaperDunked lights the marker at index
                // PapersDunked - 1. It does so in each bar that has one, though SelectBar leaves a
                // single bar visible.
                manager.PapersDunkedObjs[figures - 2].Add(Marker(bar.Transform, x));
            }
            bar.SceneObject.SetActive(false);
            manager.PapersBars[figures - 2] = bar.SceneObject;
        }

        // Sits on the overlay and not on the hint or the hand, as it hides those and would stop
        // updating if it were hidden along with them.
        var tutorial = overlay.AddComponent<PaperTossTutorial>();
        var hint = UiKit.Text(overlay.Transform, "Hint", Texts.Get("Drag up to aim, let go to throw"), UiKit.Center, new Vector2(0, -120), new Vector2(950, 110), 56, Color.White);
        hint.OutlineWidth = 5;
        hint.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        tutorial.From = new Vector2(0, -620);
        tutorial.To = new Vector2(0, -330);
        tutorial.Hand = HandArt.Add(overlay.Transform, tutorial.From);
        tutorial.Shown.Add(hint.SceneObject);
        tutorial.Shown.Add(tutorial.Hand.SceneObject);
        return overlay;
    }

    /// <summary>A filled figure mark that pops in when a figure is rescued.</summary>
    private static Animator Marker(Transform bar, float x)
    {
        var marker = UiKit.Circle(bar, "Rescued", UiKit.Center, new Vector2(x, 0), 70, Palette.Green);
        UiKit.Circle(marker.Transform, "Face", UiKit.Center, new Vector2(0, 6), 36, Color.FromHex("#FFD3B0"));
        // Grows from nothing to 1.25 times its size in 0.25 s, then settles at full size by 0.4 s.
        var pop = new AnimationClip("pop").Scale("", Key.At(0, Vector3.Zero), Key.At(0.25f, new Vector3(1.25f), Ease.OutQuad), Key.At(0.4f, Vector3.One, Ease.OutBack));
        // The last argument must match the trigger name that PaperDunked sets, which it does right
        // after activating the marker.
        var controller = WorldKit.PlayOnTrigger("shown", "pop", pop, "anim");
        var animator = marker.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        marker.SceneObject.SetActive(false);
        return animator;
    }
}
