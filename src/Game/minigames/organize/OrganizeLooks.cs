
/*
 * Assembles six small models from coloured primitives, each under its own node. The world
 * builder's thing template calls BuildAll once per thing it builds, so a thing carries all the
 * designs, and OrganizeObject.Setup leaves visible just the one whose list index is its look
 * number. The designs share no state and depend on each other only through their order in one
 * array. Negative z faces the camera, so details meant to be seen sit there.
 */
namespace Game.MiniGames.Organize;

/// <summary>
/// The designs a kind of thing can wear, each told apart at a glance by colour and shape: a basketball, a stack
/// of books, an apple, a mug, a backpack and a rubber duck. Each sits on its spot's centre, about one unit across.
/// </summary>
public static class OrganizeLooks
{
    /// <summary>
    /// The position here is the look number that the manager draws and Setup compares with. Keep at
    /// least as many designs as there are kinds (three), or two kinds would end up wearing the same
    /// look.
    /// </summary>
    private static readonly Action<Transform>[] Designs = [Ball, Books, Apple, Mug, Backpack, Duck];

    public static int Count => Designs.Length;

    /// <summary>
    /// Returns the looks in the order of the designs, which callers rely on as the look number. The
    /// nodes are left as built; hiding all but one is up to Setup.
    /// </summary>
    public static List<SceneObject> BuildAll(Transform parent)
    {
        var looks = new List<SceneObject>(Designs.Length);
        foreach (var design in Designs)
        {
            // The method's name becomes part of the node's name, as in "Look Ball", so renaming a
            // design renames its node.
            var look = WorldKit.Node(parent, "Look " + design.Method.Name, Vector3.Zero);
            design(look.Transform);
            looks.Add(look);
        }
        return looks;
    }

    private static void Ball(Transform t)
    {
        var seam = Color.FromHex("#5A2A12");
        WorldKit.Solid(t, "Ball", PrimitiveType.Sphere, Vector3.Zero, new Vector3(0.86f), Color.FromHex("#FF8A2B"));
        // Slightly wider than the ball (0.875 against 0.86), so only a thin rim shows. The second
        // disc is the same one turned a quarter about z, giving crossed seams.
        WorldKit.Solid(t, "Seam", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.875f, 0.02f, 0.875f), seam);
        WorldKit.Solid(t, "Seam", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.875f, 0.02f, 0.875f), seam, new Vector3(0, 0, 90));
    }

    private static void Books(Transform t)
    {
        (Color Cover, float Turn)[] stack = [(Color.FromHex("#2F6BFF"), 4), (Color.FromHex("#5FA8FF"), -6), (Color.FromHex("#1F3FA8"), 3)];
        for (var i = 0; i < stack.Length; i++)
        {
            // Gives heights of -0.32, -0.05 and 0.22. The step of 0.27 exceeds a cover's height of
            // 0.24, which leaves a narrow gap between books.
            var y = -0.32f + i * 0.27f;
            var book = WorldKit.Node(t, "Book", new Vector3(0, y, 0), new Vector3(0, stack[i].Turn, 0));
            WorldKit.Solid(book.Transform, "Cover", PrimitiveType.Box, Vector3.Zero, new Vector3(0.92f - i * 0.06f, 0.24f, 0.62f), stack[i].Cover);
            // Shifted so that the pages stick out 0.01 past the cover on the right and at the
            // front, but stay inside it on the left, like a spine.
            WorldKit.Solid(book.Transform, "Pages", PrimitiveType.Box, new Vector3(0.03f, 0, -0.02f), new Vector3(0.88f - i * 0.06f, 0.18f, 0.6f), Color.FromHex("#FFF8E7"));
        }
    }

    private static void Apple(Transform t)
    {
        WorldKit.Solid(t, "Apple", PrimitiveType.Sphere, new Vector3(0, -0.05f, 0), new Vector3(0.84f, 0.78f, 0.84f), Color.FromHex("#F2283C"));
        WorldKit.Solid(t, "Stem", PrimitiveType.Cylinder, new Vector3(0, 0.4f, 0), new Vector3(0.06f, 0.1f, 0.06f), Color.FromHex("#7A4A22"), new Vector3(0, 0, -12));
        WorldKit.Solid(t, "Leaf", PrimitiveType.Sphere, new Vector3(0.14f, 0.42f, 0), new Vector3(0.28f, 0.09f, 0.16f), Color.FromHex("#3DC44F"), new Vector3(0, 0, 25));
        // Its centre lies just under the apple's skin on the camera's side, so only a flat
        // highlight pokes out.
        WorldKit.Solid(t, "Shine", PrimitiveType.Sphere, new Vector3(-0.2f, 0.12f, -0.3f), new Vector3(0.16f), Color.FromHex("#FF9AA4"), shadows: false);
    }

    private static void Mug(Transform t)
    {
        var pink = Color.FromHex("#FF5FB4");
        WorldKit.Solid(t, "Cup", PrimitiveType.Cylinder, new Vector3(-0.08f, -0.05f, 0), new Vector3(0.66f, 0.38f, 0.66f), pink);
        // The height is the cup's centre plus its y scale, -0.05 + 0.38 = 0.33, which puts the
        // coffee at the rim. Move both together.
        WorldKit.Solid(t, "Coffee", PrimitiveType.Cylinder, new Vector3(-0.08f, 0.33f, 0), new Vector3(0.56f, 0.01f, 0.56f), Color.FromHex("#8A5230"));
        WorldKit.Solid(t, "Band", PrimitiveType.Cylinder, new Vector3(-0.08f, 0.05f, 0), new Vector3(0.68f, 0.06f, 0.68f), Color.White);
        WorldKit.Solid(t, "Handle", PrimitiveType.Capsule, new Vector3(0.33f, -0.03f, 0), new Vector3(0.13f, 0.16f, 0.13f), pink);
        WorldKit.Solid(t, "Handle top", PrimitiveType.Box, new Vector3(0.29f, 0.16f, 0), new Vector3(0.16f, 0.08f, 0.1f), pink);
        WorldKit.Solid(t, "Handle bottom", PrimitiveType.Box, new Vector3(0.29f, -0.22f, 0), new Vector3(0.16f, 0.08f, 0.1f), pink);
    }

    private static void Backpack(Transform t)
    {
        var green = Color.FromHex("#2DBE60");
        var dark = Color.FromHex("#1E8A45");
        WorldKit.Solid(t, "Bag", PrimitiveType.Capsule, new Vector3(0, -0.02f, 0), new Vector3(0.74f, 0.4f, 0.46f), green);
        WorldKit.Solid(t, "Pocket", PrimitiveType.Box, new Vector3(0, -0.18f, -0.22f), new Vector3(0.52f, 0.32f, 0.12f), dark);
        // The pocket's front is at z -0.28 and the zip reaches -0.295, so it stands clear of the
        // surface instead of flickering within it.
        WorldKit.Solid(t, "Zip", PrimitiveType.Box, new Vector3(0, -0.03f, -0.285f), new Vector3(0.4f, 0.04f, 0.02f), Color.FromHex("#FFD23F"));
        WorldKit.Solid(t, "Loop", PrimitiveType.Box, new Vector3(0, 0.46f, 0), new Vector3(0.26f, 0.08f, 0.08f), dark);
    }

    private static void Duck(Transform t)
    {
        var yellow = Color.FromHex("#FFD21F");
        WorldKit.Solid(t, "Body", PrimitiveType.Sphere, new Vector3(0.05f, -0.2f, 0), new Vector3(0.82f, 0.56f, 0.66f), yellow);
        WorldKit.Solid(t, "Tail", PrimitiveType.Sphere, new Vector3(0.42f, -0.08f, 0), new Vector3(0.26f, 0.2f, 0.3f), yellow, new Vector3(0, 0, 30));
        WorldKit.Solid(t, "Head", PrimitiveType.Sphere, new Vector3(-0.18f, 0.22f, 0), new Vector3(0.46f), yellow);
        WorldKit.Solid(t, "Beak", PrimitiveType.Sphere, new Vector3(-0.44f, 0.18f, 0), new Vector3(0.24f, 0.1f, 0.2f), Color.FromHex("#FF7A1A"));
        // One eye is enough: the duck looks left, and only this side faces the camera.
        WorldKit.Solid(t, "Eye", PrimitiveType.Sphere, new Vector3(-0.3f, 0.3f, -0.17f), new Vector3(0.08f), Color.FromHex("#1B1B2F"), shadows: false);
    }
}
