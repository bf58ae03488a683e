/*
 * Builds the practice level in code under a layer that starts inactive, and returns its manager.
 * The manager is added first, so that the grounds, hint and buttons made afterwards can be stored
 * in its fields and the buttons can call its methods. Build makes no choice of scenery; it only
 * fills the manager's list of grounds.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.MiniGames.Practice;

/// <summary>
/// The practice level's world: a sky over a meadow whose colour is the scenery variant, a star that
/// wins and a bomb that loses.
/// </summary>
public static class PracticeWorldBuilder
{
    private const float GroundHeight = 560;

    public static PracticeManager Build(Transform worldCanvas)
    {
        var world = UiKit.Layer(worldCanvas, "Practice world", active: false);
        var manager = world.AddComponent<PracticeManager>();
        UiKit.Fill(world.Transform, "Sky", Palette.Sky);
        Clouds(world.Transform);
        // The grounds are stored in palette order, so an index into backgroundType is also an
        // index into Palette.Backdrops. The hills are children of their ground and are hidden or
        // shown with it.
        foreach (var color in Palette.Backdrops)
        {
            var ground = UiKit.Box(world.Transform, "Ground", UiKit.Bottom, Vector2.Zero, new Vector2(1080, GroundHeight), color);
            UiKit.Box(ground.Transform, "Hill", UiKit.TopLeft, new Vector2(-120, 120), new Vector2(700, 300), color, 150);
            UiKit.Box(ground.Transform, "Hill", UiKit.TopRight, new Vector2(160, 80), new Vector2(760, 260), color, 130);
            ground.SceneObject.SetActive(false);
            manager.backgroundType.Add(ground.SceneObject);
        }

        var sign = UiKit.Box(world.Transform, "Sign", UiKit.Center, new Vector2(0, 250), new Vector2(520, 120), Palette.Card, 60, shadow: 10);
        UiKit.Text(sign.Transform, "Title", "PRACTICE", UiKit.Center, Vector2.Zero, new Vector2(480, 90), 60, Palette.Ink);
        manager.hint = UiKit.Text(world.Transform, "Hint", "", UiKit.Center, new Vector2(0, -250), new Vector2(900, 80), 52, Color.White);
        manager.hint.OutlineWidth = 5;
        manager.hint.OutlineColor = Palette.Ink.WithAlpha(0.6f);

        // The taps are bound straight to the manager's win and lose methods; whether a button can
        // be pressed is set by the manager's ShowPlayable.
        manager.winButton = UiKit.Button(world.Transform, "Star", "WIN", UiKit.Center, new Vector2(-200, -20), new Vector2(320, 320), Palette.Coin, manager.miniGameCompleted, 84);
        manager.loseButton = UiKit.Button(world.Transform, "Bomb", "LOSE", UiKit.Center, new Vector2(200, -20), new Vector2(320, 320), Palette.Ink, manager.levelFailed, 76);
        return manager;
    }

    private static void Clouds(Transform world)
    {
        // Each cloud is sized from its width w: 240 gives a height of 86.4, a last argument of
        // half that, 43.2, and a puff of size 96 set 28.8 to the left and 33.6 up.
        foreach (var (x, y, w) in new[] { (-400f, 380f, 240f), (400f, 410f, 260f) })
        {
            var cloud = UiKit.Box(world, "Cloud", UiKit.Center, new Vector2(x, y), new Vector2(w, w * 0.36f), Color.White.WithAlpha(0.8f), w * 0.18f);
            UiKit.Circle(cloud.Transform, "Puff", UiKit.Center, new Vector2(-w * 0.12f, w * 0.14f), w * 0.4f, Color.White.WithAlpha(0.8f));
        }
    }
}
