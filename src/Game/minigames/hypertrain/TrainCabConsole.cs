using System.Numerics;
using Engine;

namespace Game.MiniGames.HyperTrain;

/// <summary>
/// The driver's console of a toy train's cab at the bottom of the view: a painted panel with a rounded
/// bumper, brass gauges and buttons, a round steering wheel with spokes, and the speed lever. It rides
/// with the train, so it stays put on screen.
/// </summary>
public static class TrainCabConsole
{
    private static readonly Color Panel = Color.FromHex("#3D56B8"), Face = Color.FromHex("#FFF8E6");

    /// <summary>The panel's top face, in the panel's own frame, where the gauges and buttons sit.</summary>
    private const float PanelTop = 0.25f;

    public static SceneObject Build(Transform train, HyperTrainManager manager, Vector3 position, Quaternion look)
    {
        var console = WorldKit.Node(train, "Console", position);
        console.Transform.LocalRotation = look;
        console.Transform.LocalScale = new Vector3(0.72f);
        var c = console.Transform;
        PanelWithFittings(c);
        manager.WheelObj = Wheel(c);
        manager.LeverObject = Lever(c);
        return console;
    }

    private static void PanelWithFittings(Transform console)
    {
        var panel = WorldKit.Node(console, "Desk", new Vector3(0, -0.3f, 0.2f), new Vector3(-35, 0, 0)).Transform;
        Part(panel, "Body", PrimitiveType.Box, Vector3.Zero, new Vector3(2.6f, 0.5f, 0.9f), Panel);
        Part(panel, "Top", PrimitiveType.Box, new Vector3(0, PanelTop, 0.05f), new Vector3(2.5f, 0.02f, 0.7f), Palette.Ink);
        // Rounded rails along the near and far edges: a toy's edges are never sharp.
        Part(panel, "Bumper", PrimitiveType.Cylinder, new Vector3(0, PanelTop - 0.05f, -0.42f), new Vector3(0.2f, 1.32f, 0.2f), Palette.Red, new Vector3(0, 0, 90));
        Part(panel, "Trim", PrimitiveType.Cylinder, new Vector3(0, PanelTop, 0.43f), new Vector3(0.08f, 1.3f, 0.08f), Palette.Coin, new Vector3(0, 0, 90));
        Gauge(panel, new Vector3(-1.02f, PanelTop, 0.08f), -40);
        Gauge(panel, new Vector3(1.08f, PanelTop, 0.08f), 25);
        Color[] buttons = [Palette.Green, Palette.Coin, Color.FromHex("#3EC1F3")];
        for (var i = 0; i < buttons.Length; i++)
            Part(panel, "Button", PrimitiveType.Sphere, new Vector3(0.2f + i * 0.17f, PanelTop + 0.01f, -0.22f), new Vector3(0.12f, 0.07f, 0.12f), buttons[i]);
    }

    private static void Gauge(Transform panel, Vector3 position, float needleAngle)
    {
        var gauge = WorldKit.Node(panel, "Gauge", position).Transform;
        Part(gauge, "Face", PrimitiveType.Cylinder, Vector3.Zero, new Vector3(0.36f, 0.02f, 0.36f), Face);
        WorldKit.Built(gauge, "Bezel", Torus(0.18f, 0.03f), new Vector3(0, 0.02f, 0), new Material(Palette.Coin)).CastShadows = false;
        var needle = WorldKit.Node(gauge, "Needle", new Vector3(0, 0.03f, 0), new Vector3(0, needleAngle, 0)).Transform;
        Part(needle, "Hand", PrimitiveType.Box, new Vector3(0, 0, 0.06f), new Vector3(0.025f, 0.01f, 0.13f), Palette.Red);
        Part(gauge, "Pin", PrimitiveType.Sphere, new Vector3(0, 0.03f, 0), new Vector3(0.05f), Palette.Ink);
    }

    /// <summary>A round rim on three spokes round a domed hub, turned by the player; its local Y is the steering axis.</summary>
    private static SceneObject Wheel(Transform console)
    {
        var mount = WorldKit.Node(console, "Wheel mount", new Vector3(-0.38f, 0.08f, 0.05f), new Vector3(-60, 0, 0));
        Part(mount.Transform, "Column", PrimitiveType.Cylinder, new Vector3(0, -0.12f, 0), new Vector3(0.12f, 0.12f, 0.12f), Palette.Ink);
        var wheel = WorldKit.Node(mount.Transform, "Steering wheel", Vector3.Zero);
        var w = wheel.Transform;
        WorldKit.Built(w, "Rim", Torus(0.38f, 0.055f), Vector3.Zero, new Material(Palette.Red)).CastShadows = false;
        for (var spoke = 0; spoke < 3; spoke++)
        {
            // The first spoke points straight down at rest, the way a wheel is held.
            var arm = WorldKit.Node(w, "Spoke", Vector3.Zero, new Vector3(0, -90 + spoke * 120, 0)).Transform;
            Part(arm, "Bar", PrimitiveType.Box, new Vector3(0.19f, 0.01f, 0), new Vector3(0.36f, 0.04f, 0.08f), Palette.Coin);
        }
        Part(w, "Hub", PrimitiveType.Sphere, new Vector3(0, 0.02f, 0), new Vector3(0.22f, 0.1f, 0.22f), Color.White);
        Part(w, "Cap", PrimitiveType.Sphere, new Vector3(0, 0.06f, 0), new Vector3(0.1f, 0.05f, 0.1f), Palette.Red);
        return wheel;
    }

    private static SceneObject Lever(Transform console)
    {
        Part(console, "Lever slot", PrimitiveType.Box, new Vector3(0.78f, -0.02f, 0.02f), new Vector3(0.14f, 0.05f, 0.55f), Color.Black, new Vector3(-35, 0, 0));
        Part(console, "Lever plate", PrimitiveType.Box, new Vector3(0.78f, -0.035f, 0.02f), new Vector3(0.26f, 0.03f, 0.66f), Palette.Coin, new Vector3(-35, 0, 0));
        var lever = WorldKit.Node(console, "Lever", new Vector3(0.78f, 0.0f, 0.02f));
        Part(lever.Transform, "Stick", PrimitiveType.Cylinder, new Vector3(-0.3f, 0, 0), new Vector3(0.07f, 0.3f, 0.07f), Color.FromHex("#B8BDCC"), new Vector3(0, 0, 90));
        Part(lever.Transform, "Knob", PrimitiveType.Sphere, new Vector3(-0.62f, 0, 0), new Vector3(0.24f), Color.FromHex("#34C77B"));
        return lever;
    }

    /// <summary>The console is drawn over the track and casts nothing on it.</summary>
    private static void Part(Transform parent, string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color, Vector3? euler = null) =>
        WorldKit.Solid(parent, name, primitive, position, scale, color, euler, shadows: false);

    /// <summary>A ring round the local Y axis: <paramref name="radius"/> to the tube's centre, <paramref name="tube"/> its thickness.</summary>
    private static Mesh Torus(float radius, float tube)
    {
        const int ProfilePoints = 12, Segments = 32;
        Span<(float Radius, float Y, Vector2 Normal)> profile = stackalloc (float, float, Vector2)[ProfilePoints + 1];
        for (var i = 0; i <= ProfilePoints; i++)
        {
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / ProfilePoints);
            profile[i] = (radius + tube * cos, tube * sin, new Vector2(cos, sin));
        }
        var builder = new MeshBuilder();
        builder.AddRevolution(profile, Segments);
        return builder.Build("Torus");
    }
}
