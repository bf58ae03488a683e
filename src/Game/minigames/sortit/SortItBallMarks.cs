using System.Numerics;
using Engine;

namespace Game.MiniGames.SortIt;

/// <summary>
/// Sort-it's balls: a palette that players with any common colour blindness can still tell apart, and on
/// the face of each ball a mark of its own, so no one needs the colour alone.
/// </summary>
public static class SortItBallMarks
{
    private static readonly Color Light = Color.White;
    private static readonly Color Dark = Color.FromHex("#2A2346");

    /// <summary>Hues and lightness spread wide apart (after the Okabe–Ito set), each with the mark that reads best on it.</summary>
    public static readonly (Color Ball, Color Mark)[] Palette =
    [
        (Color.FromHex("#D8432B"), Light), // vermilion
        (Color.FromHex("#F5D63D"), Dark),  // yellow
        (Color.FromHex("#00A37A"), Light), // bluish green
        (Color.FromHex("#5FC0F0"), Dark),  // sky blue
        (Color.FromHex("#1F62C4"), Light), // blue
        (Color.FromHex("#F28A00"), Dark),  // orange
        (Color.FromHex("#C96BA6"), Light), // reddish purple
    ];

    private const float Depth = 0.04f;

    /// <summary>One mark per palette entry on the ball's face towards the camera, all hidden; the ball shows its own.</summary>
    public static List<SceneObject> Build(Transform visual, float ballSize)
    {
        var face = new Vector3(0, 0, -ballSize * 0.47f);
        var marks = new List<SceneObject>(Palette.Length);
        for (var index = 0; index < Palette.Length; index++)
        {
            var mark = WorldKit.Node(visual, "Mark " + index, face);
            var material = new Material(Palette[index].Mark) { Emission = Palette[index].Mark * new Color(0.35f, 0.35f, 0.35f) };
            foreach (var (primitive, position, size, angle) in Shape(index))
                WorldKit.Solid(mark.Transform, "Part", primitive, position, new Vector3(size.X, size.Y, Depth), Color.White, new Vector3(0, 0, angle), shadows: false).Material = material;
            mark.SetActive(false);
            marks.Add(mark);
        }
        return marks;
    }

    /// <summary>Dot, bar, plus, two dots, upright bar, diamond, cross: shapes a child can name.</summary>
    private static (PrimitiveType, Vector3, Vector2, float)[] Shape(int index) => index switch
    {
        0 => [(PrimitiveType.Sphere, Vector3.Zero, new Vector2(0.17f), 0)],
        1 => [(PrimitiveType.Box, Vector3.Zero, new Vector2(0.26f, 0.07f), 0)],
        2 => [(PrimitiveType.Box, Vector3.Zero, new Vector2(0.24f, 0.07f), 0), (PrimitiveType.Box, Vector3.Zero, new Vector2(0.07f, 0.24f), 0)],
        3 => [(PrimitiveType.Sphere, new Vector3(-0.065f, 0, 0), new Vector2(0.1f), 0), (PrimitiveType.Sphere, new Vector3(0.065f, 0, 0), new Vector2(0.1f), 0)],
        4 => [(PrimitiveType.Box, Vector3.Zero, new Vector2(0.07f, 0.26f), 0)],
        5 => [(PrimitiveType.Box, Vector3.Zero, new Vector2(0.15f, 0.15f), 45)],
        _ => [(PrimitiveType.Box, Vector3.Zero, new Vector2(0.24f, 0.07f), 45), (PrimitiveType.Box, Vector3.Zero, new Vector2(0.24f, 0.07f), -45)],
    };
}
