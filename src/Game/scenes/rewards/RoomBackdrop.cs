using Game.Scenes.Screens;

namespace Game.Scenes.Rewards;

/// <summary>The look shared by the chest rooms: a full-screen colour with a soft glow, a title ribbon and a hint under it.</summary>
public static class RoomBackdrop
{
    public static SceneObject Build(Transform screens, string name, Color backdrop, Color glow, string title, Color ribbon, string hint)
    {
        var room = UiKit.Layer(screens, name, active: false);
        UiKit.Fill(room.Transform, "Backdrop", backdrop, blocksTaps: true);
        UiKit.Box(room.Transform, "Glow", UiKit.Center, new Vector2(0, -50), new Vector2(1000, 1000), glow, 500);
        var titleHolder = UiKit.Node(room.Transform, "Title", UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 170)), new Vector2(900, 0));
        UiKit.Ribbon(titleHolder.Transform, title, ribbon);
        UiKit.Text(room.Transform, "Hint", hint, UiKit.Top, new Vector2(0, -(UiKit.TopBarHeight + 275)), new Vector2(900, 70), 50, Color.White);
        return room;
    }
}
