/*
 * Builds a scene in code and animates it with three private components. Build places the camera,
 * light and solids, then the confetti object, and BuildPanel last, because the panel's button and
 * ring are wired to the ConfettiOnTap made just before. From then on the components run by
 * themselves: Spin turns the box, ColorBlend recolours the bus, and ConfettiOnTap emits particles
 * on taps, on button presses and on a timer. The effect emits nothing of its own accord.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.UI;
using Game.Core.Look;
using Game.Scenes;

namespace Desktop.Demo;

/// <summary>
/// A small scene that shows what the desktop draws: lit primitives with shadows, a colour blend, a UI panel
/// with a label, a fill ring and a button, and confetti on every tap (the button throws a bigger burst).
/// </summary>
public static class DemoScene
{
    public static readonly Color Ground = Color.FromHex("#8FD46B");
    public static readonly Color[] Colors =
    [
        Color.FromHex("#FF6B6B"), Color.FromHex("#FFD93D"), Color.FromHex("#4D96FF"),
        Color.FromHex("#6BCB77"), Color.FromHex("#C77DFF"), Color.FromHex("#FF9F45"),
    ];

    public static void Register(SceneLoader scenes) => scenes.Register(0, "Demo", Build);

    public static void Build()
    {
        var runtime = Runtime.Require();
        // Held until Build returns, so every object below, the panel's included, is made inside
        // this scope.
        using var _ = runtime.Objects.Construct();

        var camera = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        camera.Transform.Position = new Vector3(0, 7.5f, -7.5f);
        camera.Transform.EulerAngles = new Vector3(42, 0, 0);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#9AD8FF");

        var sun = new SceneObject("Sun");
        sun.Transform.EulerAngles = new Vector3(50, -35, 0);
        sun.AddComponent<DirectionalLight>();

        // The lookup can't give null, since Solid has just added the renderer.
        Solid("Ground", PrimitiveType.Plane, Vector3.Zero, new Vector3(1.2f, 1, 2f), Ground).GetComponent<MeshRenderer>()!.CastShadows = false;
        Solid("Box", PrimitiveType.Box, new Vector3(-2.2f, 0.6f, 1.5f), new Vector3(1.2f), Colors[0]).AddComponent<Spin>();
        Solid("Sphere", PrimitiveType.Sphere, new Vector3(0, 0.75f, 2.5f), new Vector3(1.5f), Colors[2]);
        Solid("Capsule", PrimitiveType.Capsule, new Vector3(2.2f, 1f, 1.5f), new Vector3(0.9f, 0.5f, 0.9f), Colors[4]);
        Solid("Cylinder", PrimitiveType.Cylinder, new Vector3(-1.3f, 0.5f, -1f), new Vector3(1f, 0.5f, 1f), Colors[3]);
        Solid("Cone", PrimitiveType.Cone, new Vector3(1.3f, 0.6f, -1f), new Vector3(1.1f, 1.2f, 1.1f), Colors[5]);
        Solid("Bus", PrimitiveType.Box, new Vector3(0, 0.45f, 5.5f), new Vector3(3f, 0.9f, 1.1f), Colors[1]).AddComponent<ColorBlend>();

        var confetti = new SceneObject("Confetti");
        // Added before the ParticleEffect it depends on. That works because the effect is looked
        // up in Start, so Start must not run before the next line has added it.
        var onTap = confetti.AddComponent<ConfettiOnTap>();
        Confetti(confetti.AddComponent<ParticleEffect>());
        BuildPanel(onTap);
    }

    private static void BuildPanel(ConfettiOnTap confetti)
    {
        var canvas = UiKit.Canvas("Demo UI", sortOrder: 0);
        var card = UiKit.Box(canvas.Transform, "Panel", UiKit.Bottom, new Vector2(0, 60), new Vector2(960, 420), Palette.Card, radius: 56, shadow: 18);
        UiKit.Text(card.Transform, "Title", "Tap anywhere!", UiKit.Top, new Vector2(0, -40), new Vector2(860, 110), 76, Palette.Ink);
        UiKit.Text(card.Transform, "Hint", "Confetti falls where you tap", UiKit.Top, new Vector2(0, -140), new Vector2(860, 70), 44, Palette.InkSoft);

        var ringBack = UiKit.Circle(card.Transform, "Ring back", Vector2.Zero, new Vector2(70, 50), 170, Palette.CardTint);
        // Same centre, size and thickness as the green ring made after it, so the unfilled part of
        // that ring shows this tint.
        ringBack.Thickness = 26;
        var ring = UiKit.Circle(card.Transform, "Ring", Vector2.Zero, new Vector2(70, 50), 170, Palette.Green);
        ring.Thickness = 26;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.7f;
        // Burst advances this ring; without the link it would skip the ring and still throw
        // confetti.
        confetti.Ring = ring;

        UiKit.Button(card.Transform, "Celebrate", "Celebrate", UiKit.BottomRight, new Vector2(-60, 60), new Vector2(560, 150),
            Palette.Orange, confetti.Celebrate);
    }

    /// <summary>
    /// The renderer is added before the object is returned, so a component the caller adds, such as
    /// ColorBlend, finds it in Start. Each solid gets a Material of its own.
    /// </summary>
    private static SceneObject Solid(string name, PrimitiveType primitive, Vector3 position, Vector3 scale, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Primitive = primitive;
        renderer.Material = new Material(color);
        return obj;
    }

    /// <summary>Paper squares that pop upward, flutter and fall.</summary>
    public static void Confetti(ParticleEffect effect)
    {
        // With no play on enable, no looping and a rate of zero, particles come only from the Emit
        // calls in ConfettiOnTap.
        effect.PlayOnEnable = false;
        effect.Looping = false;
        // Room for two celebrations of 240 and one tap of 120 at once.
        effect.MaxParticles = 600;
        effect.RateOverTime = 0;
        effect.Sprite = ParticleSprite.Square;
        effect.Shape = ParticleShape.Sphere(0.2f);
        // The longest life, 2.4, stays just under the 2.5 between timed celebrations.
        effect.StartLifetime = new FloatRange(1.6f, 2.4f);
        effect.StartSpeed = new FloatRange(4f, 8f);
        effect.StartSize = new FloatRange(0.12f, 0.22f);
        effect.StartColorPalette = Colors;
        effect.AngularVelocity = new FloatRange(-360f, 360f);
        effect.GravityModifier = 0.6f;
        effect.Drag = 1.5f;
        effect.ColorOverLifeEnd = Color.White.WithAlpha(0f);
    }

    private sealed class Spin : Component
    {
        /// <summary>
        /// Scaled by the frame's time so the speed doesn't depend on the frame rate: 40 a second,
        /// or about 0.67 a frame at 60 frames a second.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 40f * Time.DeltaTime, 0));
    }

    /// <summary>Turns yellow to red and back, like a bus that fills up.</summary>
    private sealed class ColorBlend : Component
    {
        /// <summary>
        /// The same yellow as Colors[1], which Build gives the bus.
        /// </summary>
        private static readonly Material Empty = new(Color.FromHex("#FFD93D"));
        private static readonly Material Full = new(Color.FromHex("#FF4D4D"));
        private MeshRenderer? _renderer;

        protected override void Start() => _renderer = GetComponent<MeshRenderer>();

        protected override void Update()
        {
            if (_renderer is null) return;
            // Moves the sine from -1..1 to 0..1, the range of the blend; one full cycle takes 2π /
            // 1.5, about 4.2 seconds.
            var t = 0.5f + 0.5f * MathF.Sin(Time.TimeSinceStart * 1.5f);
            _renderer.Material = Material.Lerp(Empty, Full, t);
        }
    }

    /// <summary>A burst of confetti where the pointer touches the ground; the ring fills with every burst.</summary>
    private sealed class ConfettiOnTap : Component
    {
        private ParticleEffect? _effect;

        public Image? Ring { get; set; }

        protected override void Start()
        {
            _effect = GetComponent<ParticleEffect>();
            // Seeded from the launch options, so the effect's random draws follow the run's seed.
            _effect!.Seed = LaunchOptions.Current.Seed;
            // The button's burst also repeats on a timer, with no tap needed.
            InvokeRepeating(Celebrate, 0.2f, 2.5f);
        }

        public void Celebrate()
        {
            // Burst moves the effect and emits 120, and the second Emit adds 120 at the same spot:
            // 240 particles, but only one step of the ring.
            Burst(new Vector3(0, 1.5f, 1.5f));
            _effect?.Emit(120);
        }

        protected override void Update()
        {
            // A press over the UI is left to the UI, so the button doesn't also set off a burst on
            // the ground behind it.
            if (!Input.PointerWentDown || Input.IsPointerOverUi || Camera.Main is not { } camera) return;
            var ray = camera.ScreenPointToRay(Input.PointerPosition);
            // Distance to the ground plane y = 0: from height 7.5 with a downward slope of -0.6 it
            // is 12.5. A level or rising ray never meets the ground, and a nearly level one would
            // divide by almost zero, so those use 8.
            var along = ray.Direction.Y < -1e-3f ? -ray.Origin.Y / ray.Direction.Y : 8f;
            // The cap of 30 keeps shallow rays from bursting far away, and the lift of 0.3 starts
            // the paper above the ground.
            Burst(ray.GetPoint(MathF.Min(along, 30f)) + new Vector3(0, 0.3f, 0));
        }

        private void Burst(Vector3 at)
        {
            if (_effect is null) return;
            Transform.Position = at;
            _effect.Emit(120);
            // From 0.7 one burst gives about 0.85; a ring already at 1 starts again at 0.1.
            if (Ring is not null) Ring.FillAmount = Ring.FillAmount >= 1f ? 0.1f : Ring.FillAmount + 0.15f;
        }
    }
}
