/*
 * Builds the whole scene in code and wires it to the BoardManager, which runs the level
 * afterwards. Build creates the manager and its counter first, then the sceneries, tray, board
 * templates, foam pool, tool and overlay, filling the manager's lists and references as it goes.
 * The order matters: Washer reads the foam pool from the manager, the flash needs the finished
 * tray, and Overlay needs the counter. Sceneries, sponge and overlay start hidden, and the manager
 * switches between washers and sponge by activating their parent objects.
 */
using Game.Core.Effects;
using Game.Core.Text;

namespace Game.MiniGames.Board;

/// <summary>
/// Board cleaning's world, seen from straight above: a tray on a table that changes with the scenery, the
/// boards, the steam washers (one per board) that turn into a sponge for wiping, the foam, and the overlay
/// with the cleaning bar and the hints.
/// </summary>
public static class BoardWorldBuilder
{
    /// <summary>
    /// The tool's mask takes in both layers, while the manager's foam ray tests the board layer
    /// alone, so steam aimed at the bare tray makes no foam.
    /// </summary>
    public const int TrayLayer = 8, BoardLayer = 9;
    private const float CameraHeight = 3.8f, CameraZ = 0.33f;
    private const float TrayWidth = 1.2f, TrayLength = 1.75f, TrayZ = 0.1f;

    /// <summary>
    /// The index is the scenery number: it picks the colours here and the props in the switch of
    /// Scenery. A fourth entry would get the school desk's props unless it has a case of its own.
    /// </summary>
    private static readonly (Color Table, Color Lines)[] Tables =
    [
        (Color.FromHex("#5CC6BA"), Color.FromHex("#E9FBF8")), // bath tiles
        (Color.FromHex("#D9975B"), Color.FromHex("#B8743D")), // kitchen planks
        (Color.FromHex("#7FA8F5"), Color.FromHex("#9DBEFF")), // school desk
    ];

    /// <summary>
    /// Entry i belongs to board i, because the manager uses one level index for tools and boards
    /// alike and advances it over the number of tools. Keep as many washers as BoardModels has
    /// boards; a washer without a board would give a level with nothing to clean.
    /// </summary>
    private static readonly (Color Body, Color Trim)[] Washers =
    [
        (Color.FromHex("#FFC928"), Color.FromHex("#3EA6FF")),
        (Color.FromHex("#FF5A8A"), Color.White),
        (Color.FromHex("#34C77B"), Color.FromHex("#FF9F1C")),
    ];

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<BoardManager>("Board manager");
        var managers = manager.SceneObject;
        manager.Counter = managers.AddComponent<Paint3DChannelCounter>();
        var t = at.Root;

        for (var i = 0; i < Tables.Length; i++) manager.PlaygroundType.Add(Scenery(t, i));
        var tray = Tray(t);
        // The height of 0.05 is the top of the tray, whose box is 0.05 thick and centred at 0.025,
        // so a board's underside rests on it.
        var trayParent = WorldKit.Node(t, "Board place", new Vector3(0, 0.05f, TrayZ));
        for (var i = 0; i < BoardModels.Count; i++)
        {
            manager.BoardTemplates.Add(BoardModels.Template(i, BoardLayer));
            // The boards share one parent. The manager destroys the old board before it lays out
            // the next, so they don't pile up there.
            manager.BoardParent.Add(trayParent);
        }
        manager.CleanLayerMask = LayerMask.Of(BoardLayer);
        // A grid of 6 by 9 cell centres over the board's face, from which the manager covers it in
        // foam when wiping starts. Subtracting 2.5 and 4 centres the grid: x runs from -2.5 / 6 *
        // 0.95 = -0.396 to 0.396. Points lie about 0.16 apart and a burst spreads up to 0.077, so
        // neighbouring bursts almost meet. The 54 points ask for 10 bubbles each, 540 in all;
        // changing the grid changes how much there is to wipe.
        for (var x = 0; x < 6; x++)
            for (var z = 0; z < 9; z++)
                manager.HitPointsFulfillFoam.Add(WorldKit.Node(trayParent.Transform, "Foam point",
                    new Vector3((x - 2.5f) / 6 * BoardModels.Width, BoardModels.Top, (z - 4f) / 9 * BoardModels.Length)));

        var pool = managers.AddComponent<FoamPool>();
        pool.BubbleTemplate = Bubble();
        // The field is given from the place's origin and not relative to the root, as the camera
        // position below is. It shares the tray's constants, so it follows when the tray is
        // resized.
        pool.Field = new FoamField(at.Origin + new Vector3(0, 0, TrayZ), new Vector2(TrayWidth, TrayLength));
        manager.CleaningFoam = pool;
        manager.FoamParent = WorldKit.Node(t, "Foam", Vector3.Zero).Transform;

        // Has to come after CleaningFoam is set, because the sponge registers its cleaning volume
        // with that pool.
        Washer(t, manager, managers.AddComponent<SpongeController>());
        var flash = managers.AddComponent<TrayFlashMat>();
        flash.Rend = tray;
        manager.TrayFlash = flash;
        // Read from the tray's own material, so a new tray colour needs no change here; the flash
        // goes 45 % of the way from it to ink.
        flash.InitialColor = tray.Material.Color;
        flash.FinalColor = Color.Lerp(tray.Material.Color, Palette.Ink, 0.45f);
        manager.ConfettisLevelCompleted.Add(ParticleBursts.Confetti(t, new Vector3(0, 1.2f, 0.2f), Core.Effects.Confetti.Colors, 90,
            speed: new(1.2f, 2.4f), size: new(0.04f, 0.07f), lifetime: new(1.2f, 2f), gravity: 0.25f, spread: 0.2f));

        WorldKit.Sun(t, new Vector3(52, -35, 0), 0.65f);
        var camera = at.Origin + new Vector3(0, CameraHeight, CameraZ);
        at.Views.Views[MiniGameIds.BoardCleaning] = new CameraView(camera, new Vector3(90, 0, 0), camera, 50, 60, 8);
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager, manager.Counter));
    }

    private static SceneObject Scenery(Transform place, int index)
    {
        var scenery = WorldKit.Node(place, "Scenery " + index, Vector3.Zero);
        var s = scenery.Transform;
        var (table, lines) = Tables[index];
        WorldKit.Solid(s, "Table", PrimitiveType.Box, new Vector3(0, -0.05f, 0), new Vector3(4, 0.1f, 5), table, shadows: false);
        // The table's top is at 0 and a line is 0.002 high, centred at 0.001, so it lies on the
        // surface instead of sharing its plane and flickering.
        for (var z = -2.4f; z < 2.5f; z += 0.36f)
            WorldKit.Solid(s, "Table line", PrimitiveType.Box, new Vector3(0, 0.001f, z), new Vector3(4, 0.002f, 0.025f), lines, shadows: false);
        // Only the bath gets lines the other way too. With the same 0.36 step they turn the planks
        // into square tiles.
        if (index == 0)
            for (var x = -1.98f; x < 2f; x += 0.36f)
                WorldKit.Solid(s, "Table line", PrimitiveType.Box, new Vector3(x, 0.001f, 0), new Vector3(0.025f, 0.002f, 5), lines, shadows: false);
        // The props stand beside the tray, whose rim ends at x = 0.625. The widest, the leaves,
        // reach from -0.78 in to -0.63, so there is hardly any room to move them closer.
        switch (index)
        {
            case 0: // a bath corner: a duck and a soap bar
                WorldKit.Solid(s, "Duck", PrimitiveType.Sphere, new Vector3(-0.78f, 0.08f, 0.55f), new Vector3(0.2f, 0.16f, 0.22f), Palette.Coin);
                WorldKit.Solid(s, "Duck head", PrimitiveType.Sphere, new Vector3(-0.78f, 0.18f, 0.66f), new Vector3(0.12f), Palette.Coin);
                WorldKit.Solid(s, "Duck beak", PrimitiveType.Sphere, new Vector3(-0.78f, 0.18f, 0.73f), new Vector3(0.06f, 0.03f, 0.06f), Palette.Orange);
                WorldKit.Solid(s, "Soap", PrimitiveType.Capsule, new Vector3(0.78f, 0.04f, -0.55f), new Vector3(0.14f, 0.08f, 0.1f), Palette.Pink, new Vector3(0, 0, 90));
                break;
            case 1: // a kitchen: a mug and a plant
                WorldKit.Solid(s, "Mug", PrimitiveType.Cylinder, new Vector3(0.78f, 0.08f, 0.6f), new Vector3(0.2f, 0.08f, 0.2f), Palette.Red);
                WorldKit.Solid(s, "Coffee", PrimitiveType.Cylinder, new Vector3(0.78f, 0.161f, 0.6f), new Vector3(0.16f, 0.002f, 0.16f), Color.FromHex("#6B3F22"));
                WorldKit.Solid(s, "Pot", PrimitiveType.Cylinder, new Vector3(-0.78f, 0.07f, -0.5f), new Vector3(0.22f, 0.07f, 0.22f), Palette.Orange);
                WorldKit.Solid(s, "Leaves", PrimitiveType.Sphere, new Vector3(-0.78f, 0.2f, -0.5f), new Vector3(0.3f, 0.18f, 0.3f), Palette.Green);
                break;
            default: // a school desk: pencils and an apple
                WorldKit.Solid(s, "Apple", PrimitiveType.Sphere, new Vector3(0.78f, 0.09f, 0.6f), new Vector3(0.18f), Palette.Red);
                WorldKit.Solid(s, "Apple leaf", PrimitiveType.Sphere, new Vector3(0.8f, 0.18f, 0.63f), new Vector3(0.06f, 0.02f, 0.03f), Palette.Green);
                for (var i = 0; i < 3; i++)
                    WorldKit.Solid(s, "Pencil", PrimitiveType.Cylinder, new Vector3(-0.84f + i * 0.06f, 0.02f, -0.5f), new Vector3(0.03f, 0.16f, 0.03f),
                        Core.Effects.Confetti.Colors[i], new Vector3(90, 0, 0));
                break;
        }
        // Each scenery starts hidden; the manager passes the list to ShowOnly with the saved index
        // when it prepares a level.
        scenery.SetActive(false);
        return scenery;
    }

    /// <summary>
    /// Lays the tray and its four rim pieces, and returns the renderer of the flat part alone, so
    /// the phase flash leaves the rim as it is. The collider and layer let the tool's mask find the
    /// tray around the board.
    /// </summary>
    private static MeshRenderer Tray(Transform place)
    {
        var color = Color.FromHex("#8FD3FF");
        var tray = WorldKit.Solid(place, "Tray", PrimitiveType.Box, new Vector3(0, 0.025f, TrayZ), new Vector3(TrayWidth, 0.05f, TrayLength), color);
        tray.SceneObject.Layer = TrayLayer;
        tray.SceneObject.AddComponent<BoxCollider>();
        var rim = Color.Lerp(color, Color.White, 0.4f);
        foreach (var side in new[] { -1f, 1f })
        {
            WorldKit.Solid(place, "Tray rim", PrimitiveType.Box, new Vector3(side * TrayWidth / 2, 0.06f, TrayZ), new Vector3(0.05f, 0.07f, TrayLength), rim);
            WorldKit.Solid(place, "Tray rim", PrimitiveType.Box, new Vector3(0, 0.06f, TrayZ + side * TrayLength / 2), new Vector3(TrayWidth, 0.07f, 0.05f), rim);
        }
        return tray;
    }

    /// <summary>
    /// Builds the tool as a small tree: the root, a pivot whose rotation the manager resets for
    /// each level, and under it two siblings, the washers and the sponge. The phase change shows
    /// one sibling and hides the other.
    /// </summary>
    private static void Washer(Transform place, BoardManager manager, SpongeController washer)
    {
        var root = WorldKit.Node(place, "Steam washer", new Vector3(0, 0.12f, -0.4f));
        washer.SteamWasher3d = root;
        washer.TrayLayerMask = LayerMask.Of(TrayLayer, BoardLayer);
        washer.NewRotation = Euler.ToQuaternion(-12, 0, 0);
        var pivot = WorldKit.Node(root.Transform, "Tool pivot", Vector3.Zero);
        manager.CleanerRot = pivot;

        var foamTools = WorldKit.Node(pivot.Transform, "Washers", Vector3.Zero);
        manager.BubbleObject = foamTools;
        foreach (var (body, trim) in Washers) manager.Tools.Add(WasherModel(foamTools.Transform, body, trim));

        // The nozzle hangs under the washers' group and not under one model, so it serves
        // whichever washer is shown, and its hit component and steam go away with the group when
        // wiping starts.
        var nozzle = WorldKit.Node(foamTools.Transform, "Nozzle", new Vector3(0, 0.02f, 0));
        // Forward points straight down at the board. The up direction has to be Z, since the usual
        // Y would be parallel to forward and leave the rotation undefined.
        nozzle.Transform.LocalRotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        nozzle.AddComponent<HitNearbySponge>();
        washer.SteamParticles.Add(Steam(nozzle.Transform));

        manager.CleanObject = Sponge(pivot.Transform, manager.CleaningFoam!);
    }

    /// <summary>A hand-held steam washer seen from above: the nozzle at the origin, the body reaching back towards the finger.</summary>
    private static SceneObject WasherModel(Transform parent, Color body, Color trim)
    {
        var model = WorldKit.Node(parent, "Washer", Vector3.Zero);
        var m = model.Transform;
        WorldKit.Solid(m, "Head", PrimitiveType.Box, new Vector3(0, 0.03f, 0), new Vector3(0.2f, 0.05f, 0.08f), trim);
        WorldKit.Solid(m, "Head brush", PrimitiveType.Box, new Vector3(0, 0.005f, 0), new Vector3(0.18f, 0.02f, 0.06f), Color.White);
        WorldKit.Solid(m, "Neck", PrimitiveType.Cylinder, new Vector3(0, 0.08f, -0.1f), new Vector3(0.045f, 0.08f, 0.045f), Palette.Grey, new Vector3(-60, 0, 0));
        WorldKit.Solid(m, "Body", PrimitiveType.Capsule, new Vector3(0, 0.16f, -0.27f), new Vector3(0.13f, 0.12f, 0.13f), body, new Vector3(90, 0, 0));
        var tank = WorldKit.Solid(m, "Tank", PrimitiveType.Cylinder, new Vector3(0, 0.24f, -0.24f), new Vector3(0.09f, 0.03f, 0.09f), Color.White, shadows: false);
        tank.Material = new Material(new Color(0.55f, 0.85f, 1f, 0.75f)) { Emission = new Color(0.1f, 0.15f, 0.2f) };
        WorldKit.Solid(m, "Handle", PrimitiveType.Capsule, new Vector3(0, 0.2f, -0.42f), new Vector3(0.06f, 0.07f, 0.06f), trim, new Vector3(90, 0, 0));
        WorldKit.Solid(m, "Button", PrimitiveType.Sphere, new Vector3(0, 0.23f, -0.36f), new Vector3(0.04f), Palette.Red);
        return model;
    }

    private static ParticleEffect Steam(Transform nozzle)
    {
        var look = new StreamLook(45, new(0.35f, 0.7f), new(0.15f, 0.35f), new(0.05f, 0.09f),
            Color.White.WithAlpha(0.9f), Color.FromHex("#E3F4FF").WithAlpha(0.8f), ParticleShape.Cone(55, 0.04f))
        {
            SizeOverLife = new Vector2(0.7f, 2.4f),
            Gravity = -0.03f,
        };
        // Neither enabling the object nor building it may start the steam, so it stays off until
        // the tool is used.
        var steam = ParticleBursts.Stream(WorldKit.Node(nozzle, "Steam", Vector3.Zero), look, playOnEnable: false);
        steam.Stop();
        return steam;
    }

    /// <summary>The wiping sponge, with the "Clean" volume that takes the bubbles it touches.</summary>
    private static SceneObject Sponge(Transform pivot, FoamPool foam)
    {
        var sponge = WorldKit.Node(pivot, "Sponge", Vector3.Zero);
        var s = sponge.Transform;
        WorldKit.Solid(s, "Sponge", PrimitiveType.Box, new Vector3(0, 0.05f, -0.02f), new Vector3(0.3f, 0.07f, 0.2f), Color.FromHex("#FFE066"));
        WorldKit.Solid(s, "Scrub", PrimitiveType.Box, new Vector3(0, 0.005f, -0.02f), new Vector3(0.3f, 0.025f, 0.2f), Palette.Green);
        // The centres sit at 0.085, the top face of the sponge, so the flat spheres show as spots.
        // The x * 0.3 shifts them off one straight row.
        foreach (var x in new[] { -0.08f, 0.03f, 0.1f })
            WorldKit.Solid(s, "Hole", PrimitiveType.Sphere, new Vector3(x, 0.085f, -0.02f + x * 0.3f), new Vector3(0.035f, 0.01f, 0.035f), Color.FromHex("#E8C547"), shadows: false);
        var volume = WorldKit.Node(s, "Clean volume", new Vector3(0, -0.02f, -0.02f));
        volume.Tag = CleanFoamBubble.CleanTag;
        foam.Cleaner = volume;
        // Half sizes: the volume is 0.32 by 0.22 against a sponge of 0.3 by 0.2, so it reaches
        // 0.01 past each side. Resize both together, or bubbles will vanish away from the sponge
        // or stay under it.
        foam.CleanerHalfSize = new Vector3(0.16f, 0.15f, 0.11f);
        sponge.SetActive(false);
        return sponge;
    }

    private static Template Bubble()
    {
        // Plain colours, no emission: a thousand bubbles then go to the GPU in one instanced draw.
        Material[] looks = [new(Color.White), new(Color.FromHex("#EAF7FF")), new(Color.FromHex("#FFF0F7"))];
        // The lambda captures this counter, the materials and the mesh, so the bubbles of the
        // template share them. Bubbles take the looks in turn: 0, 1, 2, then 0 again. A material
        // or mesh made per bubble would break the instanced draw.
        var next = 0;
        var dome = BubbleDome();
        return new Template("Foam bubble", parent =>
        {
            var root = new SceneObject("Foam bubble", parent);
            var bubble = root.AddComponent<CleanFoamBubble>();
            bubble.Look = WorldKit.Built(root.Transform, "Foam", dome, Vector3.Zero, looks[next++ % looks.Length]);
            bubble.Look.CastShadows = false;
            return root;
        });
    }

    /// <summary>
    /// A bubble seen from above is a dome: a few rings are enough at its size on screen, and a thousand of
    /// them cost the renderer little.
    /// </summary>
    private static Mesh BubbleDome()
    {
        const int rings = 4;
        Span<(float Radius, float Y, Vector2 Normal)> profile = stackalloc (float, float, Vector2)[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            // Goes from the rim to the crown in a quarter circle: i = 0 gives radius 0.5 at height
            // 0, i = 2 gives 45 degrees with both at 0.354, and i = 4 closes at the top. The cast
            // matters, as whole-number division would give 0 for each ring but the last. The
            // normal is the same direction without the 0.5, so it has length 1.
            var angle = i / (float)rings * MathF.PI / 2;
            profile[i] = (0.5f * MathF.Cos(angle), 0.5f * MathF.Sin(angle), new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        }
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, 10);
        return builder.Build("Foam bubble");
    }

    private static SceneObject Overlay(Transform worldCanvas, BoardManager manager, Paint3DChannelCounter counter)
    {
        var overlay = UiKit.Layer(worldCanvas, "Board overlay", active: false);
        var card = UiKit.Box(overlay.Transform, "Cleaning bar", UiKit.Top, new Vector2(0, -470), new Vector2(820, 130), Palette.Card, 65, shadow: 12);
        var icon = UiKit.Circle(card.Transform, "Icon", UiKit.Center, new Vector2(-335, 0), 96, Palette.SkyDeep);
        UiKit.Circle(icon.Transform, "Bubble", UiKit.Center, new Vector2(-12, -8), 44, Color.White);
        UiKit.Circle(icon.Transform, "Bubble", UiKit.Center, new Vector2(16, 16), 28, Color.White);
        UiKit.Box(card.Transform, "Track", UiKit.Center, new Vector2(-10, 0), new Vector2(BoardManager.ScaleSize, 46), Palette.CardTint, 23);
        // Starts at the track's left edge: -10 - 300 = -310. The pivot on the left makes it grow
        // to the right only. The manager sets its width to 15 + 585 * share, so half is 307.5 and
        // full is the track's 600; the 15 here matches its empty bar.
        var fill = UiKit.Box(card.Transform, "Fill", UiKit.Center, new Vector2(-10 - BoardManager.ScaleSize / 2, 0), new Vector2(15, 46), Palette.Green, 23);
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        manager.Scale = fill.Rect;
        var percent = UiKit.Text(card.Transform, "Percent", "0%", UiKit.Center, new Vector2(340, 0), new Vector2(150, 90), 54, Palette.Ink);
        counter.Label = percent;
        counter.Format = "{0}%";
        // Lies exactly over the coverage label, so only one of the two may be active; the manager
        // swaps them when the phase changes.
        manager.WipedLabel = UiKit.Text(card.Transform, "Wiped", "0%", UiKit.Center, new Vector2(340, 0), new Vector2(150, 90), 54, Palette.Ink);
        manager.WipedLabel.SceneObject.SetActive(false);

        // The component sits on the overlay and not on a hint, because it switches the hint layers
        // on and off and would get no updates from a hidden one.
        var hints = overlay.AddComponent<BoardHints>();
        hints.Hook(manager);
        var steam = UiKit.Layer(overlay.Transform, "Steam hint");
        Hint(steam.Transform, Texts.Get(BoardHints.SteamHint));
        hints.From = new Vector2(-230, -120);
        hints.To = new Vector2(230, -60);
        // A child of the steam hint, so the hand disappears with its text. BoardHints moves it
        // between From and To.
        hints.Hand = HandArt.Add(steam.Transform, hints.From);
        hints.SteamHintObject = steam;
        var wipe = UiKit.Layer(overlay.Transform, "Wipe hint", active: false);
        Hint(wipe.Transform, Texts.Get(BoardHints.WipeHint));
        hints.WipeHintObject = wipe;
        return overlay;
    }

    /// <summary>A line of help over the top of the board, far from the washer that starts at its foot.</summary>
    private static void Hint(Transform parent, string text)
    {
        // Anchored to the top, so the negative offset moves the text down, clear of the top bar.
        // The dark outline keeps white text readable over the pale foam and table lines.
        var label = UiKit.Text(parent, "Hint", text, UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 520)), new Vector2(960, 130), 62, Color.White);
        label.OutlineWidth = 6;
        label.OutlineColor = Palette.Ink.WithAlpha(0.7f);
    }
}
