/*
 * Creates the visual objects in code and hands them to GDPRPanel and OnAdPanel, which hold the
 * behaviour. Both components sit on the SDK object while their visuals hang under the canvas, so
 * hiding a panel does not deactivate the component that must show it again. Nothing is returned:
 * the component properties assigned here are the link between the two sides.
 */
using Tolvo.UI;

namespace TolvoSdk;

/// <summary>
/// Builds the ad panels of the SDK object: the consent panel and the gear overlay, on the SDK's canvas
/// in front of the loading screen. Call it after the loading screen has been added to that canvas.
/// </summary>
public static class SdkAdPanels
{
    public const string CheckBoxName = "ConsentCheckBox";
    public const string PrivacyLinkName = "PrivacyPolicy";

    private static readonly Color Dim = Color.FromHex("#0D1026B3");
    private static readonly Color Muted = Color.FromHex("#4A5170");
    private static readonly Color Box = Color.FromHex("#EEF1F7");
    private static readonly Color SmallGear = Color.FromHex("#2EC4B6");
    private static readonly Color Hub = Color.FromHex("#FFFFFF");
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneObject sdk, Transform canvas)
    {
        BuildConsentPanel(sdk, canvas);
        BuildAdOverlay(sdk, canvas);
    }

    private static void BuildConsentPanel(SceneObject sdk, Transform canvas)
    {
        // GDPRPanel.Awake gives up with an error when GdprPanel, ConsentCheck, ConsentButton or
        // ConfirmButton is null, so these must be assigned before it runs.
        var panel = sdk.AddComponent<GDPRPanel>();
        var root = UiBuilder.Panel(canvas, "ConsentPanel", Dim, 0, r => r.Stretch());
        var card = UiBuilder.Panel(root.Transform, "Card", Color.White, 64, r => r.Place(Centre, Vector2.Zero, new Vector2(920, 1180), Centre));
        card.ShadowOffset = 16;
        UiBuilder.Text(card.Transform, "Title", "Your privacy", 80, SdkColors.Night, r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(800, 120), Centre));
        // Title and body hang from the card's top edge, with negative y going down: the title
        // covers 60 to 180 units below it, the body 200 to 580. Moving one means checking the
        // other.
        var body = UiBuilder.Text(card.Transform, "Body",
            "We and our partners use your device's advertising identifier to show ads that suit you and to see how the game is played. Tap the box to agree to personalised ads, or No thanks to play without them.",
            44, Muted, r => r.Place(new Vector2(0.5f, 1), new Vector2(0, -390), new Vector2(800, 380), Centre));
        body.Wrap = true;

        var privacy = UiBuilder.Text(card.Transform, PrivacyLinkName, "Read our privacy policy", 46, SdkColors.Sky,
            r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(640, 90), Centre));
        // The button sits on the text object itself, so the text has to receive the presses.
        privacy.RaycastTarget = true;
        panel.PrivacyButton = privacy.SceneObject.AddComponent<Button>();

        var row = UiBuilder.Panel(card.Transform, CheckBoxName, Color.Clear, 0, r => r.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -190), new Vector2(780, 130), Centre));
        var box = UiBuilder.Panel(row.Transform, "Box", Box, 22, r => r.Place(new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(100, 100), new Vector2(0, 0.5f)));
        box.OutlineWidth = 5;
        box.OutlineColor = SdkColors.Mist;
        // The box and its tick let presses through to the row, whose button makes the whole 780 by
        // 130 strip the toggle.
        box.RaycastTarget = false;
        var check = UiBuilder.Panel(box.Transform, "Check", SdkColors.Go, 16, r => r.Stretch(18, 18, 18, 18));
        check.RaycastTarget = false;
        // The box ends 120 units into the row (20 offset plus 100 width), so the 150 inset keeps
        // the label clear of it.
        var agree = UiBuilder.Text(row.Transform, "Agree", "I agree to personalised ads", 44, SdkColors.Night, r => r.Stretch(150, 0, 10, 0));
        agree.Alignment = TextAlignment.Left;
        panel.ConsentButton = row.SceneObject.AddComponent<Button>();
        panel.ConsentCheck = check.SceneObject;
        panel.ConsentBox = box.Transform;

        // Saying no is as easy as saying yes: two buttons of one size side by side.
        var ok = UiBuilder.Button(card.Transform, GDPRPanel.OkButtonName, "OK", Color.White, new Vector2(0.5f, 0), new Vector2(200, 160), new Vector2(360, 150));
        // OK stays refused until the first toggle, and a refused press pulses the box. Later
        // toggles never disable it again, even when the tick is cleared.
        ok.Interactable = false;
        panel.ConfirmButton = ok;
        // Centres 400 units apart and widths of 360 leave a gap of 40 between the buttons.
        panel.DeclineButton = UiBuilder.Button(card.Transform, GDPRPanel.DeclineButtonName, "No thanks", Muted, new Vector2(0.5f, 0), new Vector2(-200, 160), new Vector2(360, 150));
        panel.GdprPanel = root.SceneObject;
    }

    private static void BuildAdOverlay(SceneObject sdk, Transform canvas)
    {
        var overlay = sdk.AddComponent<OnAdPanel>();
        var root = UiBuilder.Panel(canvas, "AdOverlay", Dim, 0, r => r.Stretch());
        // The gear centres lie about 298 units apart. The bodies' radii add up to 245 and the
        // tooth tips reach 309, so the teeth interlock while the bodies stay apart.
        overlay.CenterGear = Gear(root.Transform, "CenterGear", 300, SdkColors.Sun, new Vector2(0, -40));
        overlay.TopGear = Gear(root.Transform, "TopGear", 190, SmallGear, new Vector2(190, 190));
        overlay.Panel = root.SceneObject;
    }

    /// <summary>A gear: a round body with eight teeth and a hub, turning about its centre.</summary>
    private static Transform Gear(Transform parent, string name, float diameter, Color color, Vector2 offset)
    {
        // A corner radius of half the side turns the square panel into a disc.
        var body = UiBuilder.Panel(parent, name, color, diameter / 2, r => r.Place(Centre, offset, new Vector2(diameter, diameter), Centre));
        body.RaycastTarget = false;
        const int Teeth = 8;
        for (var i = 0; i < Teeth; i++)
        {
            var angle = i * 360f / Teeth;
            var radians = angle * MathF.PI / 180f;
            // Angles run counter-clockwise from the top: for a diameter of 300, tooth 0 sits at
            // (0, 150) and tooth 2, at 90 degrees, at (-150, 0). Each tooth is centred on the rim,
            // so half its height sticks out.
            var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * diameter * 0.5f;
            var tooth = UiBuilder.Panel(body.Transform, "Tooth" + i, color, diameter * 0.04f,
                r => r.Place(Centre, at, new Vector2(diameter * 0.22f, diameter * 0.26f), Centre));
            tooth.RaycastTarget = false;
            // Turning the tooth by its own position angle points its height outward.
            tooth.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
        }
        var hub = UiBuilder.Panel(body.Transform, "Hub", Hub, diameter * 0.17f, r => r.Place(Centre, Vector2.Zero, new Vector2(diameter * 0.34f, diameter * 0.34f), Centre));
        hub.RaycastTarget = false;
        // Teeth and hub are children of the body, so rotating this one transform turns the whole
        // gear.
        return body.Transform;
    }
}
