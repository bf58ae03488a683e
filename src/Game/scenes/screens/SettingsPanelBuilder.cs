/*
 * Builds the hidden settings panel and connects its controls to SettingsScript. ToggleRow makes
 * each row and returns its two looks, one for on and one for off, which Build registers with
 * settings. The builder does not read the saved state or pick a look; a tap only calls the flip
 * action, and settings holds the references needed to switch between the pair.
 */
using Game.Core.Text;

namespace Game.Scenes.Screens;

/// <summary>The settings panel with its vibration, sound and music toggles and the way to rate the game.</summary>
public static class SettingsPanelBuilder
{
    public static void Build(Transform canvas, SettingsScript settings, Menus menus)
    {
        var (root, card) = UiKit.Modal(canvas, "Settings", Texts.Get("SETTINGS"), new Vector2(860, 940), Palette.Purple);
        root.SetActive(false);
        settings.SettingsMenu = root;
        UiKit.CloseButton(card.Transform, settings.CloseSettingsMenu);

        // Row centres lie 185 apart (230, 45, -140); with rows 160 high that leaves gaps of 25.
        // The label also serves as the Texts.Get key and as part of the object names.
        var vibration = ToggleRow(card.Transform, "Vibration", 230, settings.ChangeVibration);
        settings.VibrationON.Add(vibration.On);
        settings.VibrationOFF.Add(vibration.Off);
        var sound = ToggleRow(card.Transform, "Sound", 45, settings.ChangeSound);
        settings.Sound.OnLooks.Add(sound.On);
        settings.Sound.OffLooks.Add(sound.Off);
        var music = ToggleRow(card.Transform, "Music", -140, settings.ChangeMusic);
        settings.Music.OnLooks.Add(music.On);
        settings.Music.OffLooks.Add(music.Off);
        UiKit.Button(card.Transform, "Rate us", Texts.Get("Rate us"), UiKit.Bottom, new Vector2(0, 60), new Vector2(440, 130), Palette.Pink, () =>
        {
            // The panel closes before the rating question is handed to the gate, so the two do not
            // overlap. The runtime is looked up at the tap, not while building.
            settings.CloseSettingsMenu();
            Runtime.Require().Gate.Run(menus.DoYouLikeTheGame);
        }, 60);
    }

    private static (SceneObject On, SceneObject Off) ToggleRow(Transform card, string label, float y, Action flip)
    {
        var row = UiKit.Box(card, label + " row", UiKit.Center, new Vector2(0, y), new Vector2(720, 160), Palette.CardTint, 40);
        UiKit.Text(row.Transform, "Label", Texts.Get(label), new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(380, 100), 62, Palette.Ink, TextAlignment.Left);
        var toggle = UiKit.Node(row.Transform, label + " toggle", new Vector2(1, 0.5f), new Vector2(-40, 0), new Vector2(220, 110));
        var image = toggle.SceneObject.AddComponent<Image>();
        // The transparent image gives the toggle a tap area of its own, independent of which look
        // is active.
        image.Color = Color.Clear;
        var button = toggle.SceneObject.AddComponent<Button>();
        button.AddListener(UiKit.TapSound);
        button.AddListener(flip);
        // Both looks fill the same 220 x 110 area, so only one of them should be active at a time.
        return (Look(toggle.Transform, "On", Palette.Green, knobRight: true), Look(toggle.Transform, "Off", Palette.Grey, knobRight: false));
    }

    private static SceneObject Look(Transform toggle, string name, Color color, bool knobRight)
    {
        var track = UiKit.Box(toggle, name, UiKit.Center, Vector2.Zero, new Vector2(220, 110), color, 55);
        // The knob is anchored to the right end for on and the left end for off, inset by 10. A 90
        // knob in a 110 track also leaves 10 above and below.
        UiKit.Circle(track.Transform, "Knob", new Vector2(knobRight ? 1 : 0, 0.5f), new Vector2(knobRight ? -10 : 10, 0), 90, Color.White, shadow: 4);
        return track.SceneObject;
    }
}
