using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game.MiniGames.Practice;

/// <summary>The practice level's world: a backdrop per scenery variant, a star that wins and a bomb that loses.</summary>
public static class PracticeWorldBuilder
{
    public static PracticeManager Build(Transform worldCanvas)
    {
        var world = UiKit.Layer(worldCanvas, "Practice world", active: false);
        var manager = world.AddComponent<PracticeManager>();
        foreach (var color in Palette.Backdrops)
        {
            var backdrop = UiKit.Fill(world.Transform, "Backdrop", color);
            backdrop.SceneObject.SetActive(false);
            manager.backgroundType.Add(backdrop.SceneObject);
        }
        UiKit.Box(world.Transform, "Ground", UiKit.Bottom, Vector2.Zero, new Vector2(1080, 520), Palette.Green.WithAlpha(0.35f));

        var sign = UiKit.Box(world.Transform, "Sign", UiKit.Center, new Vector2(0, 420), new Vector2(760, 150), Palette.Card, 75, shadow: 10);
        manager.title = UiKit.Text(sign.Transform, "Title", "Practice", UiKit.Center, Vector2.Zero, new Vector2(700, 110), 72, Palette.Ink);
        manager.hint = UiKit.Text(world.Transform, "Hint", "", UiKit.Center, new Vector2(0, 290), new Vector2(900, 80), 50, Color.White);
        manager.hint.OutlineWidth = 4;
        manager.hint.OutlineColor = Palette.Ink.WithAlpha(0.5f);

        manager.winButton = UiKit.Button(world.Transform, "Star", "WIN", UiKit.Center, new Vector2(-200, -20), new Vector2(320, 320), Palette.Coin, manager.miniGameCompleted, 84);
        manager.loseButton = UiKit.Button(world.Transform, "Bomb", "LOSE", UiKit.Center, new Vector2(200, -20), new Vector2(320, 320), Palette.Ink, manager.levelFailed, 76);
        return manager;
    }
}
