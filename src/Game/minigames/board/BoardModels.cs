using Engine.Painting;

namespace Game.MiniGames.Board;

/// <summary>
/// The boards to clean, each a template that lays a fresh coat of its own dirt on its paint texture: a
/// dusty chalkboard, a whiteboard scribbled with markers, a stained cutting board.
/// </summary>
public static class BoardModels
{
    public const float Width = 0.95f, Length = 1.45f, Thickness = 0.04f;
    public const float Top = Thickness;
    private const int TexelsWide = 128, TexelsLong = 196;

    private sealed record Look(string Name, Color Face, Color Frame, Func<int, int, Color> Dirt);

    private static readonly Look[] Looks =
    [
        new("Chalkboard", Color.FromHex("#2E7D5B"), Color.FromHex("#C98B4E"), BoardDirt.ChalkDust),
        new("Whiteboard", Color.FromHex("#F7FAFF"), Color.FromHex("#B8C2D6"), BoardDirt.MarkerScribbles),
        new("Cutting board", Color.FromHex("#F2C48D"), Color.FromHex("#D9A066"), BoardDirt.FoodStains),
    ];

    public static int Count => Looks.Length;

    public static Template Template(int index, int boardLayer)
    {
        var look = Looks[index % Looks.Length];
        // One texture per board, coated again each time the board is laid out.
        var dirt = new PaintTexture(TexelsWide, TexelsLong);
        return new Template(look.Name, parent =>
        {
            var root = new SceneObject(look.Name, parent);
            var model = root.AddComponent<BoardModel>();
            WorldKit.Solid(root.Transform, "Face", PrimitiveType.Box, new Vector3(0, Thickness / 2, 0), new Vector3(Width, Thickness, Length), look.Face);
            const float rim = 0.05f;
            foreach (var side in new[] { -1f, 1f })
            {
                WorldKit.Solid(root.Transform, "Frame", PrimitiveType.Box, new Vector3(side * (Width + rim) / 2, Thickness * 0.75f, 0), new Vector3(rim, Thickness * 1.5f, Length + rim * 2), look.Frame);
                WorldKit.Solid(root.Transform, "Frame", PrimitiveType.Box, new Vector3(0, Thickness * 0.75f, side * (Length + rim) / 2), new Vector3(Width, Thickness * 1.5f, rim), look.Frame);
            }
            var surface = WorldKit.Node(root.Transform, "Surface", new Vector3(0, Top / 2, 0));
            surface.Layer = boardLayer;
            surface.AddComponent<BoxCollider>().Size = new Vector3(Width, Top, Length);

            var layer = WorldKit.Built(root.Transform, "Dirt", DirtQuad(), new Vector3(0, Top + 0.002f, 0),
                new Material(Color.White) { Blend = BlendMode.Transparent });
            layer.CastShadows = false;
            dirt.Fill(look.Dirt);
            model.Dirt = layer.SceneObject.AddComponent<Paintable>();
            model.Dirt.Texture = dirt;
            model.DirtLayer = layer.SceneObject;
            return root;
        });
    }

    /// <summary>A flat quad over the board's face, texture coordinates 0 to 1 across it.</summary>
    private static Mesh DirtQuad()
    {
        var builder = new MeshBuilder();
        builder.AddQuad(new Vector3(-Width / 2, 0, -Length / 2), new Vector3(Width, 0, 0), new Vector3(0, 0, Length), Vector3.UnitY);
        return builder.Build("Dirt layer");
    }
}
