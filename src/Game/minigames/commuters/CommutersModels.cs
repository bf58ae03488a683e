/*
 * Builds from primitive shapes, in code, the two templates that CommutersManager instantiates: a
 * waiting kid and a bus. Kid and Bus each wrap a build function that makes a root object, hangs
 * the parts under it and stores references to them on the root's CommuterKid or Bus component,
 * through which play code reaches them. The bus keeps looks and physics apart: painted panels,
 * seats and seated kids hang under a shell node, while the wall colliders and the door hang from
 * the root. Panels and walls work out the doorway from the same constants, so they stay in step,
 * and the clothing and paint materials are static and shared by the objects built here.
 */
using Game.Economy;

namespace Game.MiniGames.Commuters;

/// <summary>
/// The commuters' templates: a school kid in three looks (one may carry a golden key), and the yellow bus
/// with its glass band, seated kids, sliding door, door volume, seats and loose panels.
/// </summary>
public static class CommutersModels
{
    /// <summary>
    /// Used by the standing and the seated capsule alike. A kid is thus 0.44 across, so two fit
    /// side by side through the 1.3 wide doorway; a larger radius narrows that margin.
    /// </summary>
    public const float KidRadius = 0.22f;
    /// <summary>
    /// Measured in the bus's own space, with the root at ground level in the middle: width along X,
    /// height along Y, length along Z with the front at +Z. The body therefore runs from Z -3.2 to
    /// 3.2.
    /// </summary>
    public const float BusLength = 6.4f, BusWidth = 2.2f, BusHeight = 2.5f;
    /// <summary>Where the door is along the bus, from its middle towards the front.</summary>
    public const float DoorZ = 1.8f, DoorWidth = 1.3f;

    /// <summary>
    /// The colour arrays must stay above the material lists made from them: static fields are
    /// initialised in the order they are written, and a list placed first would read a null array.
    /// </summary>
    private static readonly Color[] Shirts =
        [Palette.Red, Palette.Orange, Palette.Green, Palette.SkyDeep, Palette.Purple, Palette.Pink, Color.FromHex("#FFC928")];
    private static readonly Color[] Skins = [Color.FromHex("#FFD7B5"), Color.FromHex("#F1B98C"), Color.FromHex("#C98E62"), Color.FromHex("#8D5B3E")];
    private static readonly Color[] Hairs = [Color.FromHex("#3B2A20"), Color.FromHex("#7A4A26"), Color.FromHex("#E8B04B"), Color.FromHex("#1F1F2A")];
    private static readonly Color Trousers = Color.FromHex("#3A4A7A");
    private static readonly Color Gold = Color.FromHex("#FFC928");
    /// <summary>
    /// Zero friction, for the bus walls only; the kids' own capsules use 0.1.
    /// </summary>
    private static readonly PhysicsMaterial Slippery = new(0);

    private static readonly List<Material> ShirtMaterials = Materials(Shirts);
    private static readonly List<Material> SkinMaterials = Materials(Skins);
    private static readonly List<Material> HairMaterials = Materials(Hairs);

    /// <summary>
    /// One instance for the panels of each bus, so changing its properties at run time would
    /// recolour them all. To change one bus, swap the material on its renderers instead.
    /// </summary>
    public static readonly Material YellowPaint = new(Color.FromHex("#FFC928"));
    public static readonly Material RedPaint = new(Color.FromHex("#FF4D4D")) { Emission = new Color(0.12f, 0.02f, 0.02f) };

    /// <summary>
    /// ToList makes the materials at once, one per colour. Left as a lazy query, it would create
    /// new materials on each pass over it.
    /// </summary>
    private static List<Material> Materials(Color[] colors) => colors.Select(c => new Material(c)).ToList();

    /// <summary>
    /// The CommuterKid must sit on the root, because CommutersManager.CreateKid asks the
    /// instantiated object for it and uses the result without a null check.
    /// </summary>
    public static Template Kid() => new("Commuter kid", parent =>
    {
        var root = new SceneObject("Kid", parent);
        var kid = root.AddComponent<CommuterKid>();
        var body = root.AddComponent<Rigidbody>();
        // With no gravity and no rotation from physics, a kid keeps its height and stays upright
        // however the crowd pushes it; the damping bleeds off speed once nothing drives it.
        body.UseGravity = false;
        body.FreezeRotation = true;
        body.LinearDamping = 0.5f;
        // CommutersManager.KidBoarded needs this reference: without it the kid is counted but
        // returns early and never gets a seat.
        kid.Rigid = body;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = KidRadius;
        capsule.Height = 1.0f;
        // Half the height, so the capsule stands with its lower end on the kid's origin, at ground
        // level.
        capsule.Center = new Vector3(0, 0.5f, 0);
        capsule.Material = new PhysicsMaterial(0.1f);
        kid.CapsuleCollider = capsule;
        var model = WorldKit.Node(root.Transform, "Player", Vector3.Zero);
        kid.Player = model;
        kid.Looks = Looks(model, standing: true);
        // Every kid gets a key. CommutersManager.CreateKid then leaves the holder active only on
        // kid number 0, and only when a key is offered this level.
        kid.Key = KeyOverHead(model.Transform);
        return root;
    });

    /// <summary>A seated kid for a window seat: kinematic until a burst throws it.</summary>
    private static CommuterKidInsideBus SeatedKid(Transform parent, Vector3 at)
    {
        // No Rigidbody is added here. CommuterKidInsideBus.Explode hands the capsule to
        // CommuterBurst.Throw and keeps the body that comes back.
        var root = WorldKit.Node(parent, "Seated kid", at);
        var seated = root.AddComponent<CommuterKidInsideBus>();
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = KidRadius;
        capsule.Height = 0.8f;
        capsule.Center = new Vector3(0, 0.4f, 0);
        // Off during the ride, so that seated kids do not block or push those who are boarding.
        capsule.Enabled = false;
        seated.CapsuleCollider = capsule;
        var model = WorldKit.Node(root.Transform, "Player", Vector3.Zero, new Vector3(0, -90, 0));
        seated.Looks = Looks(model, standing: false);
        // Inside the bus their shadows would only add to the shadow pass.
        foreach (var part in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) part.CastShadows = false;
        return seated;
    }

    /// <summary>Three looks on one kid: short hair and a backpack, pigtails, a cap.</summary>
    private static KidLooks Looks(SceneObject model, bool standing)
    {
        var looks = model.AddComponent<KidLooks>();
        looks.SkinColor = SkinMaterials;
        looks.HairColor = HairMaterials;
        looks.ShirtColor = ShirtMaterials;
        // A seated kid has no legs, so the rest moves down by 0.2 to meet the seat: the head goes
        // from 0.9 to 0.7.
        var lift = standing ? 0f : -0.2f;
        for (var variant = 0; variant < 3; variant++)
        {
            // The three looks stand in the same place and are listed in CharacterType in build
            // order, for KidLooks to choose between.
            var v = WorldKit.Node(model.Transform, "Look " + variant, new Vector3(0, lift, 0)).Transform;
            if (standing) WorldKit.Solid(v, "Legs", PrimitiveType.Capsule, new Vector3(0, 0.2f, 0), new Vector3(0.26f, 0.16f, 0.16f), Trousers);
            // Parts made white here are the ones listed for KidLooks to colour; trousers, backpack
            // and cap keep their fixed colours and are in no list. Shirt and Skin get one entry
            // per look, so their index matches the look.
            looks.Shirt.Add(WorldKit.Solid(v, "Shirt", PrimitiveType.Capsule, new Vector3(0, 0.55f, 0), new Vector3(0.36f, 0.2f, 0.28f), Color.White));
            looks.Skin.Add(WorldKit.Solid(v, "Head", PrimitiveType.Sphere, new Vector3(0, 0.9f, 0), new Vector3(0.36f), Color.White));
            switch (variant)
            {
                case 0:
                    looks.Hair.Add(WorldKit.Solid(v, "Hair", PrimitiveType.Sphere, new Vector3(0, 0.98f, -0.03f), new Vector3(0.38f, 0.24f, 0.38f), Color.White));
                    WorldKit.Solid(v, "Backpack", PrimitiveType.Box, new Vector3(0, 0.58f, -0.2f), new Vector3(0.3f, 0.32f, 0.14f), Palette.Purple);
                    break;
                case 1:
                    looks.Hair.Add(WorldKit.Solid(v, "Hair", PrimitiveType.Sphere, new Vector3(0, 0.96f, -0.04f), new Vector3(0.39f, 0.3f, 0.39f), Color.White));
                    // Hair does not match the look by index: the first look adds entry 0, this one
                    // adds entries 1 to 3, and the cap look adds none.
                    looks.Hair.Add(WorldKit.Solid(v, "Pigtail", PrimitiveType.Sphere, new Vector3(-0.2f, 0.9f, -0.05f), new Vector3(0.14f), Color.White));
                    looks.Hair.Add(WorldKit.Solid(v, "Pigtail", PrimitiveType.Sphere, new Vector3(0.2f, 0.9f, -0.05f), new Vector3(0.14f), Color.White));
                    break;
                default:
                    WorldKit.Solid(v, "Cap", PrimitiveType.Sphere, new Vector3(0, 1.0f, 0), new Vector3(0.38f, 0.2f, 0.38f), Palette.Red);
                    WorldKit.Solid(v, "Cap brim", PrimitiveType.Box, new Vector3(0, 0.98f, 0.2f), new Vector3(0.26f, 0.03f, 0.16f), Palette.Red);
                    break;
            }
            looks.CharacterType.Add(v.SceneObject);
        }
        return looks;
    }

    /// <summary>A small golden key turning over the kid's head, with the sparkle it leaves when it is taken.</summary>
    private static Key KeyOverHead(Transform model)
    {
        // The Key component is on this holder and the visible parts are on a child, so the holder
        // can be switched as a whole while the child spins on its own.
        var holder = WorldKit.Node(model, "Key", new Vector3(0, 1.45f, 0));
        var key = holder.AddComponent<Key>();
        var look = WorldKit.Node(holder.Transform, "Key look", Vector3.Zero);
        look.AddComponent<KeySpin>();
        var shiny = new Material(Gold) { Emission = new Color(0.35f, 0.25f, 0.02f) };
        var l = look.Transform;
        WorldKit.Solid(l, "Bow", PrimitiveType.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.22f, 0.025f, 0.22f), Gold, new Vector3(90, 0, 0)).Material = shiny;
        // Slightly thicker than the bow (0.03 against 0.025), so the darker disc stands out on
        // both faces and reads as a hole.
        WorldKit.Solid(l, "Bow hole", PrimitiveType.Cylinder, new Vector3(0, 0.16f, 0), new Vector3(0.09f, 0.03f, 0.09f), Palette.CoinEdge, new Vector3(90, 0, 0));
        WorldKit.Solid(l, "Shaft", PrimitiveType.Box, new Vector3(0, -0.05f, 0), new Vector3(0.05f, 0.32f, 0.04f), Gold).Material = shiny;
        WorldKit.Solid(l, "Tooth", PrimitiveType.Box, new Vector3(0.05f, -0.16f, 0), new Vector3(0.07f, 0.04f, 0.04f), Gold).Material = shiny;
        WorldKit.Solid(l, "Tooth", PrimitiveType.Box, new Vector3(0.04f, -0.08f, 0), new Vector3(0.05f, 0.04f, 0.04f), Gold).Material = shiny;
        key.KeyObj = look;
        // Beside the look, not under it, so hiding the look alone does not stop the sparkle.
        var sparkle = WorldKit.Node(holder.Transform, "Key sparkle", Vector3.Zero).AddComponent<ParticleEffect>();
        // CreateKid activates the holder when it gives out the key, and that alone must not set
        // off the sparkle.
        sparkle.PlayOnEnable = false;
        sparkle.Looping = false;
        sparkle.Duration = 0.2f;
        // No steady stream: the particles come from the single burst below.
        sparkle.RateOverTime = 0;
        sparkle.Bursts = [new ParticleBurst(0, 24)];
        sparkle.StartLifetime = new FloatRange(0.4f, 0.8f);
        sparkle.StartSpeed = new FloatRange(1.5f, 3f);
        sparkle.StartSize = new FloatRange(0.08f, 0.16f);
        sparkle.StartColorA = Gold;
        sparkle.StartColorB = Color.White;
        sparkle.ColorOverLifeEnd = Gold.WithAlpha(0);
        sparkle.Shape = ParticleShape.Sphere(0.1f);
        sparkle.Additive = true;
        key.KeyExplosion = sparkle;
        return key;
    }

    /// <summary>
    /// The stop position is captured once and serves each bus made from this template. As with the
    /// kid, the Bus component must be on the root, since CommutersManager uses it without a null
    /// check.
    /// </summary>
    public static Template Bus(Vector3 stop) => new("Bus", parent =>
    {
        var root = new SceneObject("Bus", parent);
        var bus = root.AddComponent<Bus>();
        // The first child: the rating words follow it, and the kids ride off with it.
        bus.FollowPoint = WorldKit.Node(root.Transform, "Follow point", new Vector3(0, BusHeight, 0));
        bus.StopPosition = stop;
        // The bus drives along +Z, front first: for a stop at Z 0 it comes from -26 and leaves to
        // 30.
        bus.ArriveFrom = stop + new Vector3(0, 0, -26);
        bus.LeaveTo = stop + new Vector3(0, 0, 30);
        var body = root.AddComponent<Rigidbody>();
        // Moved by code, not by forces, so the crowd pressing on the walls cannot shift the bus.
        body.IsKinematic = true;
        body.UseGravity = false;

        var shell = WorldKit.Node(root.Transform, "Shell", Vector3.Zero);
        var looks = root.AddComponent<BusLooks>();
        bus.Looks = looks;
        looks.YellowMat = YellowPaint;
        looks.RedMat = RedPaint;
        var deformer = shell.AddComponent<MeshDeformer>();
        deformer.Center = new Vector3(0, 1.1f, 0);
        // 3.2 + 0.3 = 3.5, which takes in the lights and the sign that stick out past the front
        // panel.
        deformer.HalfLength = BusLength / 2 + 0.3f;
        deformer.Gain = 2.6f;
        looks.Deformer = deformer;
        Shell(shell.Transform, looks);
        Walls(root.Transform);
        Door(root.Transform, bus);

        // 11 rows of 3 make 33 kids, the highest seated count in CommutersLevels; a level with
        // more would need more rows. They are listed from the back row forwards, and Y 0.55 puts
        // them just above the floor's top at 0.54.
        for (var row = 0; row < 11; row++)
            for (var column = 0; column < 3; column++)
                bus.KidsInside.Add(SeatedKid(shell.Transform, new Vector3((column - 1) * 0.55f, 0.55f, -BusLength / 2 + 0.55f + row * 0.5f)));
        // 10 rows of 3 make 30 seats, fewer than some capacities. KidBoarded wraps round: boarder
        // 31 gives (31 - 1 + 30) % 30 = 0 and shares the first seat.
        for (var row = 0; row < 10; row++)
            for (var column = 0; column < 3; column++)
                bus.Seats.Add(WorldKit.Node(shell.Transform, "Seat", new Vector3((column - 1) * 0.6f, 0.35f, -BusLength / 2 + 0.5f + row * 0.45f)).Transform);

        var load = WorldKit.Node(bus.FollowPoint.Transform, "Load", Vector3.Zero).AddComponent<WorldText>();
        load.Size = 0.6f;
        load.Color = Color.White;
        load.OutlineColor = Palette.Ink;
        load.OutlineWidth = 0.14f;
        load.Offset = new Vector3(0, 0.6f, 0);
        bus.LoadText = load;
        return root;
    });

    /// <summary>The painted body: chassis, panels under and over a glass band, pillars, roof, lights and wheels.</summary>
    private static void Shell(Transform shell, BusLooks looks)
    {
        var half = new Vector3(BusWidth / 2, 0, BusLength / 2);
        var dark = Palette.Ink;
        WorldKit.Solid(shell, "Chassis", PrimitiveType.Box, new Vector3(0, 0.35f, 0), new Vector3(BusWidth - 0.1f, 0.3f, BusLength - 0.2f), dark);
        WorldKit.Solid(shell, "Floor", PrimitiveType.Box, new Vector3(0, 0.52f, 0), new Vector3(BusWidth - 0.1f, 0.04f, BusLength - 0.2f), Palette.Grey, shadows: false);
        Paint(looks, WorldKit.Solid(shell, "Front", PrimitiveType.Box, new Vector3(0, 1.2f, half.Z), new Vector3(BusWidth, 1.4f, 0.12f), Color.White));
        Paint(looks, WorldKit.Solid(shell, "Back", PrimitiveType.Box, new Vector3(0, 1.45f, -half.Z), new Vector3(BusWidth, 1.9f, 0.12f), Color.White));
        // One glass material for this bus's windscreen and both window bands. It is not in the
        // Paint list, so it stays out of any repainting.
        var glass = new Material(new Color(0.55f, 0.8f, 1f, 0.35f)) { Blend = BlendMode.Transparent, Emission = new Color(0.06f, 0.1f, 0.14f) };
        WorldKit.Solid(shell, "Windscreen", PrimitiveType.Box, new Vector3(0, 2.0f, half.Z), new Vector3(BusWidth - 0.2f, 0.7f, 0.05f), Color.White, shadows: false).Material = glass;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * half.X;
            var doorSide = side < 0;
            // Under the windows; on the door side it leaves the doorway open.
            if (doorSide)
            {
                // The doorway runs from Z 1.8 - 0.65 = 1.15 to 2.45. The panel behind it is 1.15 +
                // 3.2 = 4.35 long, centred at -1.025; the one ahead is 3.2 - 2.45 = 0.75 long,
                // centred at 2.825. Walls repeats this sum for the colliders, so change both
                // together.
                var behind = DoorZ - DoorWidth / 2 + half.Z;
                Loose(Paint(looks, WorldKit.Solid(shell, "Side", PrimitiveType.Box, new Vector3(x, 0.95f, -half.Z + behind / 2), new Vector3(0.1f, 0.9f, behind), Color.White)));
                var ahead = half.Z - (DoorZ + DoorWidth / 2);
                Loose(Paint(looks, WorldKit.Solid(shell, "Side", PrimitiveType.Box, new Vector3(x, 0.95f, half.Z - ahead / 2), new Vector3(0.1f, 0.9f, ahead), Color.White)));
            }
            else Loose(Paint(looks, WorldKit.Solid(shell, "Side", PrimitiveType.Box, new Vector3(x, 0.95f, 0), new Vector3(0.1f, 0.9f, BusLength), Color.White)));
            WorldKit.Solid(shell, "Stripe", PrimitiveType.Box, new Vector3(x * 1.01f, 1.2f, 0), new Vector3(0.02f, 0.08f, BusLength - 0.1f), dark, shadows: false);
            WorldKit.Solid(shell, "Window band", PrimitiveType.Box, new Vector3(x, 1.8f, 0), new Vector3(0.06f, 0.7f, BusLength - 0.1f), Color.White, shadows: false).Material = glass;
            // The step is about 0.914 from -3.15, which gives seven pillars a side, the last near
            // Z 2.34; an eighth would fall at 3.25, past the end.
            for (var z = -half.Z + 0.05f; z <= half.Z; z += BusLength / 7)
                Paint(looks, WorldKit.Solid(shell, "Pillar", PrimitiveType.Box, new Vector3(x, 1.8f, z), new Vector3(0.11f, 0.7f, 0.12f), Color.White));
            foreach (var z in new[] { -half.Z + 1.1f, half.Z - 1.2f })
            {
                // Turned by 90 degrees about Z, so the cylinder's axis lies across the bus.
                WorldKit.Solid(shell, "Wheel", PrimitiveType.Cylinder, new Vector3(x, 0.4f, z), new Vector3(0.8f, 0.14f, 0.8f), dark, new Vector3(0, 0, 90));
                WorldKit.Solid(shell, "Hub", PrimitiveType.Cylinder, new Vector3(x * 1.07f, 0.4f, z), new Vector3(0.36f, 0.03f, 0.36f), Palette.Grey, new Vector3(0, 0, 90));
            }
            WorldKit.Solid(shell, "Headlight", PrimitiveType.Sphere, new Vector3(side * 0.7f, 0.75f, half.Z + 0.05f), new Vector3(0.28f, 0.2f, 0.08f), Color.FromHex("#FFF3B0")).Material =
                new Material(Color.FromHex("#FFF3B0")) { Emission = new Color(0.5f, 0.45f, 0.2f) };
        }
        var roof = WorldKit.Solid(shell, "Roof", PrimitiveType.Box, new Vector3(0, 2.25f, 0), new Vector3(BusWidth + 0.06f, 0.16f, BusLength + 0.04f), Color.White);
        Loose(Paint(looks, roof));
        WorldKit.Solid(shell, "Roof hatch", PrimitiveType.Box, new Vector3(0, 2.35f, -0.6f), new Vector3(0.9f, 0.06f, 1.2f), Color.White, shadows: false);
        WorldKit.Solid(shell, "Sign", PrimitiveType.Box, new Vector3(0, 2.05f, half.Z + 0.04f), new Vector3(1.2f, 0.28f, 0.04f), Palette.Orange, shadows: false);
    }

    private static MeshRenderer Paint(BusLooks looks, MeshRenderer part)
    {
        // Replaces the white the part was made with. Listing the part lets BusLooks reach it, and
        // returning it lets the call be wrapped in Loose.
        part.Material = YellowPaint;
        looks.Paint.Add(part);
        return part;
    }

    /// <summary>A panel that rides along kinematically and flies off in a burst.</summary>
    private static void Loose(MeshRenderer part)
    {
        // Must be on the same object as the collider: CommutersManager.BusExploded throws the
        // parts that have this component and disables every box collider without it.
        var loose = part.SceneObject.AddComponent<BusExplodeObject>();
        var box = part.SceneObject.AddComponent<BoxCollider>(); // a unit box: the panel's scale sizes it
        // Off while the bus is whole, when the crowd meets the plain boxes from Walls instead.
        box.Enabled = false;
        loose.MeshCol = box;
        loose.HasMesh = true;
    }

    /// <summary>The solid walls the crowd meets, with the doorway open on the kids' side.</summary>
    private static void Walls(Transform bus)
    {
        var half = new Vector3(BusWidth / 2, 0, BusLength / 2);
        void Wall(string name, Vector3 center, Vector3 size)
        {
            // These carry no BusExplodeObject, so a burst switches them off and the thrown kids
            // are not held in by them.
            var wall = WorldKit.Node(bus, name, center).AddComponent<BoxCollider>();
            wall.Size = size;
            wall.Material = Slippery; // kids slide along it to the door
        }
        Wall("Far wall", new Vector3(half.X, 1, 0), new Vector3(0.2f, 2, BusLength));
        Wall("Front wall", new Vector3(0, 1, half.Z), new Vector3(BusWidth, 2, 0.2f));
        Wall("Back wall", new Vector3(0, 1, -half.Z), new Vector3(BusWidth, 2, 0.2f));
        var behind = DoorZ - DoorWidth / 2 + half.Z;
        Wall("Near wall", new Vector3(-half.X, 1, -half.Z + behind / 2), new Vector3(0.2f, 2, behind));
        var ahead = half.Z - (DoorZ + DoorWidth / 2);
        Wall("Near wall", new Vector3(-half.X, 1, half.Z - ahead / 2), new Vector3(0.2f, 2, ahead));
    }

    private static void Door(Transform bus, Bus component)
    {
        var half = BusWidth / 2;
        // The door closes the gap at -X, the kids' side, and sits just outside the side panels so
        // that it can slide past them.
        var door = WorldKit.Solid(bus, "Door", PrimitiveType.Box, new Vector3(-half - 0.04f, 1.25f, DoorZ), new Vector3(0.05f, 1.5f, DoorWidth), Color.White);
        door.Material = new Material(new Color(0.55f, 0.8f, 1f, 0.5f)) { Blend = BlendMode.Transparent };
        // A child of the scaled door, so its numbers are fractions of the door's size: 0.1 of 1.5
        // makes a strip 0.15 high along the full width.
        WorldKit.Solid(door.Transform, "Door frame", PrimitiveType.Box, new Vector3(0, -0.45f, 0), new Vector3(1.4f, 0.1f, 1f), Palette.Ink, shadows: false);
        component.Door = door.SceneObject;
        // Opens 1.2 towards the back, 0.1 less than the door's width, so a thin edge stays in the
        // doorway.
        component.DoorOpenOffset = new Vector3(0, 0, -DoorWidth + 0.1f);
        var volume = WorldKit.Node(bus, "Door volume", new Vector3(-half - 0.1f, 0.6f, DoorZ));
        volume.Tag = BusDoor.Tag;
        volume.AddComponent<BusDoor>();
        // Centred on X -1.2 and 0.5 deep, it reaches from -1.45 outside to -0.95 inside, right
        // through the near wall's thickness, so a kid passing the doorway must cross it. It is
        // 0.05 narrower than the doorway at each side.
        WorldKit.TriggerBox(volume, new Vector3(0.5f, 1.2f, DoorWidth - 0.1f));
    }
}
