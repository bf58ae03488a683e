using Engine.Animation;
using Game.Core.Text;

namespace Game.MiniGames.Waves;

/// <summary>
/// The waves world: the manager and its tutorial, the sea and islands around the courses, the boat and effect
/// templates, the following camera and its view, and the overlay with the combo count and the tutorial hints.
/// </summary>
public static class WavesWorldBuilder
{
    /// <summary>
    /// The camera stands above, behind and a little to the near side of the boat's start and looks ahead along the
    /// course, so a portrait screen sees the waves coming and their rolling flanks.
    /// </summary>
    private static readonly Vector3 BoatStart = new(0, -3.6f, -22.9f);
    private static readonly Vector3 CameraFromBoat = new(-3.5f, 8.5f, 12.5f);
    private static readonly Vector3 CameraAngles = new(18.3f, 172.2f, 0);
    private const float FieldOfView = 60f;
    /// <summary>A tall screen keeps the width of course a normal one shows.</summary>
    private const float TallFieldOfView = 70f;
    private const float CourseLength = 700f;

    public static BuiltMiniGame Build(MiniGamePlace at)
    {
        var manager = at.AddGame<WavesManager>(WavesManager.ObjectName);
        var managerObject = manager.SceneObject;
        managerObject.AddComponent<WavesTutorial>().Manager = manager;
        manager.CourseParent = at.Root;
        WavesScenery.Backdrop(at.Root, -5f, CourseLength);

        var assets = Runtime.Require().Assets;
        assets.RegisterTemplate(WavesCourses.ExplosionPath, WavesEffects.Explosion());
        assets.RegisterTemplate(WavesCourses.LandingMarkPath, WavesEffects.Splash());
        manager.Boatgo = WavesBoatTemplate.Create(WavesEffects.Celebration());

        var cameraPosition = at.Origin + BoatStart + CameraFromBoat;
        at.Views.Views[MiniGameIds.Waves] = new CameraView(cameraPosition, CameraAngles, cameraPosition, FieldOfView, TallFieldOfView, 60);
        if (at.Views.Cam is { } camera)
        {
            var follow = camera.SceneObject.AddComponent<GameCamera>();
            follow.InitPosition = cameraPosition;
            follow.InitRotation = CameraAngles;
            follow.SfieldView = FieldOfView;
            follow.TallFieldOfViewRatio = TallFieldOfView / FieldOfView;
            manager.GoCamera = follow;
        }
        return new BuiltMiniGame(manager, Overlay(at.WorldCanvas, manager));
    }

    private static SceneObject Overlay(Transform worldCanvas, WavesManager manager)
    {
        var overlay = UiKit.Layer(worldCanvas, "Waves overlay", active: false);
        ComboCounter(overlay.Transform, manager);
        manager.LstTutorial.Add(Hint(overlay.Transform, "Hold hint", Texts.Get("HOLD TO RIDE THE WAVES"), tapping: false));
        manager.LstTutorial.Add(Hint(overlay.Transform, "Dive hint", Texts.Get("TAP TO DIVE!"), tapping: true, dim: true));
        manager.LstTutorial.Add(Hint(overlay.Transform, "Landing hint", Texts.Get("LAND ON THE BACK OF A WAVE\nFOR A BOOST"), tapping: false, blinking: true));
        return overlay;
    }

    /// <summary>"X" and the count, popping up under the top bar after each good landing.</summary>
    private static void ComboCounter(Transform overlay, WavesManager manager)
    {
        var pop = UiKit.Node(overlay, "Combo", UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 260)), new Vector2(420, 220));
        pop.Transform.LocalScale = Vector3.Zero;
        var badge = UiKit.Box(pop.Transform, "Badge", UiKit.Center, Vector2.Zero, new Vector2(360, 180), Palette.Orange, 90, shadow: 10);
        badge.OutlineWidth = 8;
        badge.OutlineColor = Color.White;
        var label = UiKit.Text(badge.Transform, "Count", "X1", UiKit.Center, new Vector2(0, 4), new Vector2(320, 160), 120, Color.White);
        label.OutlineWidth = 6;
        label.OutlineColor = Palette.Ink.WithAlpha(0.55f);
        manager.ComboText.Add(label);

        var show = new AnimationClip("pop").Scale("",
            Key.At(0, new Vector3(0.3f)), Key.At(0.18f, new Vector3(1.2f), Ease.OutQuad), Key.At(0.32f, Vector3.One, Ease.OutBack),
            Key.At(0.9f, Vector3.One), Key.At(1.15f, Vector3.Zero, Ease.InBack));
        var controller = new AnimatorController();
        controller.AddState("hidden");
        controller.AddState("pop", show);
        controller.SetDefault("hidden");
        controller.AddAnyStateTransition("pop").OnTrigger("combo");
        controller.AddTransition("pop", "hidden").AfterClip();
        manager.ComboAnimator = pop.SceneObject.AddComponent<Animator>();
        manager.ComboAnimator.Controller = controller;
    }

    /// <summary>A hint card low on the screen with a finger; its first child holds what blinks.</summary>
    private static SceneObject Hint(Transform overlay, string name, string text, bool tapping, bool dim = false, bool blinking = false)
    {
        var hint = UiKit.Layer(overlay, name, active: false);
        var content = UiKit.Layer(hint.Transform, "Content");
        if (blinking) content.AddComponent<CanvasGroup>();
        if (dim) UiKit.Fill(content.Transform, "Dim", Palette.Dim.WithAlpha(0.35f));
        // The card sits under the top bar and the finger low on the screen, clear of the boat between them.
        var card = UiKit.Box(content.Transform, "Card", UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 420)), new Vector2(880, 190), Palette.PillDark, 60);
        var label = UiKit.Text(card.Transform, "Text", text, UiKit.Center, Vector2.Zero, new Vector2(820, 170), 64, Color.White);
        label.OutlineWidth = 5;
        label.OutlineColor = Palette.Ink.WithAlpha(0.6f);
        if (blinking) return hint;
        var finger = UiKit.Node(content.Transform, "Finger", UiKit.Bottom, new Vector2(0, 300), new Vector2(120, 150));
        UiKit.Box(finger.Transform, "Finger tip", UiKit.Center, new Vector2(-8, 40), new Vector2(42, 100), Color.White, 21, shadow: 6);
        UiKit.Box(finger.Transform, "Palm", UiKit.Center, new Vector2(8, -25), new Vector2(96, 88), Color.White, 36, shadow: 6);
        var touch = UiKit.Circle(finger.Transform, "Touch", UiKit.Center, new Vector2(-8, 92), 40, Palette.Coin.WithAlpha(0.9f));
        // A held finger pulses slowly; a tapping one presses quickly and springs back, on real time since the dive hint freezes the game.
        var pulse = Tweens.Scale(touch.Transform, new Vector3(tapping ? 1.6f : 1.3f), tapping ? 0.25f : 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        if (tapping) pulse.SetUnscaled();
        return hint;
    }
}
