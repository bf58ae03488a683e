using System.Numerics;
using Engine;
using Engine.UI;
using Game.Core;

namespace Game.Scenes.Screens;

/// <summary>The settings panel with its vibration toggle and the way to rate the game.</summary>
public static class SettingsPanelBuilder
{
    public static void Build(Transform canvas, SettingsScript settings, Menus menus)
    {
        var (root, card) = UiKit.Modal(canvas, "Settings", "SETTINGS", new Vector2(860, 720), Palette.Purple);
        root.SetActive(false);
        settings.settingsMenu = root;
        UiKit.CloseButton(card.Transform, settings.closeSettingsMenu);

        var row = UiKit.Box(card.Transform, "Vibration row", UiKit.Center, new Vector2(0, 40), new Vector2(720, 170), Palette.CardTint, 40);
        UiKit.Text(row.Transform, "Label", "Vibration", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(380, 100), 62, Palette.Ink, TextAlignment.Left);
        var toggle = UiKit.Node(row.Transform, "Toggle", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(220, 110));
        var image = toggle.SceneObject.AddComponent<Image>();
        image.Color = Color.Clear;
        toggle.SceneObject.AddComponent<Button>().AddListener(settings.changeVibration);
        settings.vibrationON.Add(Look(toggle.Transform, "On", Palette.Green, knobRight: true));
        settings.vibrationOFF.Add(Look(toggle.Transform, "Off", Palette.Grey, knobRight: false));
        UiKit.Button(card.Transform, "Rate us", "Rate us", UiKit.Bottom, new Vector2(0, 60), new Vector2(440, 130), Palette.Pink, () =>
        {
            settings.closeSettingsMenu();
            menus.doYouLikeTheGame();
        }, 60);
    }

    private static SceneObject Look(Transform toggle, string name, Color color, bool knobRight)
    {
        var track = UiKit.Box(toggle, name, UiKit.Center, Vector2.Zero, new Vector2(220, 110), color, 55);
        UiKit.Circle(track.Transform, "Knob", new Vector2(knobRight ? 1 : 0, 0.5f), new Vector2(knobRight ? -10 : 10, 0), 90, Color.White, shadow: 4);
        return track.SceneObject;
    }
}
