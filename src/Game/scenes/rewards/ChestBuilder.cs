/*
 * Builds a chest as a small tree of UI boxes and returns its Chest component with the references
 * filled in. Build puts the Button, the Chest and the Animator on the same root, then takes the
 * animator's states from Opening. A tap runs the caller's onClick; the open trigger of the Chest
 * starts the clip, and events in that clip call back into the Chest. The clips find the lid and
 * body by the names \"Lid\" and \"Body\", so those names must match the ones given in Build.
 */
using Engine.Animation;
using Key = Engine.Animation.Key;
using Game.Core.Effects;
using Game.Economy;
using Game.Scenes.KidRoom;

namespace Game.Scenes.Rewards;

/// <summary>
/// A treasure chest drawn with the UI kit, for both chest rooms: a wooden body with a gold band and
/// lock, a lid that flies open on "openChest", and the prize (coins or a kid-room object) that appears.
/// </summary>
public static class ChestBuilder
{
    /// <summary>
    /// The closed chest fits this height: the body reaches down to -30 - 70 = -100 and the lid up
    /// to 62 + 35 = 97, within 105 either way.
    /// </summary>
    public static readonly Vector2 Size = new(250, 210);
    private static readonly Color WoodColor = Color.FromHex("#C0703A");
    private static readonly Color LidColor = Color.FromHex("#A45A2A");
    /// <summary>
    /// The lid's built position and the start of both clips share this value; if they differed, the
    /// lid would jump when the animator takes over.
    /// </summary>
    private static readonly Vector2 LidRest = new(0, 62);

    public static Chest Build(Transform parent, string name, int number, Vector2 position, Action onClick)
    {
        // The box is invisible but is a raycast target, so a tap anywhere in the chest's rectangle
        // counts, not just one on the drawn wood.
        var root = UiKit.Box(parent, name, UiKit.Center, position, Size, Color.Clear);
        root.RaycastTarget = true;
        var control = root.SceneObject.AddComponent<Button>();
        control.AddListener(onClick);
        var chest = root.SceneObject.AddComponent<Chest>();
        chest.Number = number;
        chest.Control = control;

        var body = UiKit.Box(root.Transform, "Body", UiKit.Center, new Vector2(0, -30), new Vector2(230, 140), WoodColor, 26, shadow: 10);
        body.OutlineWidth = 6;
        body.OutlineColor = LidColor;
        UiKit.Box(body.Transform, "Band", UiKit.Center, Vector2.Zero, new Vector2(46, 140), Palette.Coin);
        var lockPlate = UiKit.Box(body.Transform, "Lock", UiKit.Top, new Vector2(0, -6), new Vector2(60, 60), Palette.Coin, 14);
        lockPlate.OutlineWidth = 5;
        lockPlate.OutlineColor = Palette.CoinEdge;
        UiKit.Circle(lockPlate.Transform, "Keyhole", UiKit.Center, Vector2.Zero, 18, Palette.CoinEdge);
        chest.ChestObj = body.SceneObject;

        // The lid is a sibling of the body, not its child, so squashing the body does not distort
        // it. Being added later, it is drawn over the body's upper edge.
        var lid = UiKit.Box(root.Transform, "Lid", UiKit.Center, LidRest, new Vector2(246, 70), LidColor, 30, shadow: 6);
        lid.OutlineWidth = 6;
        lid.OutlineColor = WoodColor;
        UiKit.Box(lid.Transform, "Band", UiKit.Center, Vector2.Zero, new Vector2(46, 70), Palette.Coin);

        // The coins sit in the open chest's mouth, clear of the lid thrown back above it.
        var coins = UiKit.Node(root.Transform, "Coins reward", UiKit.Center, new Vector2(0, 24), new Vector2(230, 90));
        coins.Pivot = UiKit.Center;
        UiKit.Box(coins.Transform, "Back", UiKit.Center, Vector2.Zero, new Vector2(230, 86), Palette.PillDark, 43);
        UiKit.Coin(coins.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(8, 0), 74);
        var amount = UiKit.Text(coins.Transform, "Amount", "0", new Vector2(0, 0.5f), new Vector2(88, 0), new Vector2(134, 70), 52, Color.White);
        chest.PriceText.Add(amount);
        chest.TextReward = coins.SceneObject;

        chest.ShopObjReward = KidRoomPictures.Build(root.Transform, "Prize", new Vector2(0, 110), 170);
        chest.ChestExplosion = Burst(root.Transform, "Chest burst", 200);
        chest.BestPrizeExplosion = Burst(root.Transform, "Best prize burst", 320);
        chest.Animator = root.SceneObject.AddComponent<Animator>();
        chest.Animator.Controller = Opening();
        return chest;
    }

    private static SparkleBurst Burst(Transform parent, string name, float reach)
    {
        var node = UiKit.Node(parent, name, UiKit.Center, new Vector2(0, 40), Vector2.Zero);
        var burst = node.SceneObject.AddComponent<SparkleBurst>();
        burst.Reach = reach;
        return burst;
    }

    private static AnimatorController Opening()
    {
        // Sets the same three properties that the open clip changes, so entering this state puts
        // lid and body back. No transition here leads from open to closed; a reset has to come
        // from outside the controller.
        var closed = new AnimationClip("closed")
            .Position("Lid", Key.At(0, LidRest))
            .Rotation("Lid", Key.At(0, Vector3.Zero))
            .Scale("Body", Key.At(0, Vector3.One));
        // The lid first dips from 62 to 52 while the body squashes, then flies up to 118 with a
        // tilt of 16 degrees. The burst fires at 0.15, just after the lid starts to rise, and the
        // reward follows at 0.3, when the body has its shape back.
        var open = new AnimationClip("open")
            .Position("Lid", Key.At(0, LidRest), Key.At(0.12f, LidRest + new Vector2(0, -10)), Key.At(0.35f, new Vector2(-24, 118), Ease.OutBack))
            .Rotation("Lid", Key.At(0, Vector3.Zero), Key.At(0.12f, Vector3.Zero), Key.At(0.35f, new Vector3(0, 0, 16), Ease.OutBack))
            .Scale("Body", Key.At(0, Vector3.One), Key.At(0.12f, new Vector3(1.08f, 0.9f, 1)), Key.At(0.3f, Vector3.One, Ease.OutBack))
            .Event(0.15f, nameof(Chest.Explosion))
            .Event(0.3f, nameof(Chest.ShowReward));
        var controller = new AnimatorController();
        controller.AddState(Chest.ClosedState, closed);
        controller.AddState("open", open);
        controller.SetDefault(Chest.ClosedState);
        controller.AddTransition(Chest.ClosedState, "open").OnTrigger(Chest.OpenTrigger);
        return controller;
    }
}
