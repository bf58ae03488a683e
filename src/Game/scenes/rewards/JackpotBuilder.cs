/*
 * Builds the jackpot panel and wires it to the Jackpot, which runs the spins, and to the Menus and
 * MenusAnimator, which handle the panel. Build adds the machine, calls Reel for each of the three
 * reels, then adds the legend, the buttons and the hidden coin prize. Symbol draws the pictures
 * for both the reels and the legend. Each reel has its own animator driven by triggers, while
 * Flash and Wobble animate the machine and the top bar's button. The top bar must already exist
 * when Build runs.
 */
using Engine.Animation;
using Game.Economy;
using Game.Scenes.Screens;
using Key = Engine.Animation.Key;
using Game.Core.Text;
using TolvoSdk;

namespace Game.Scenes.Rewards;

/// <summary>
/// The daily jackpot panel: a slot machine of three reels with four symbols (coin, gem, gift, cherry),
/// the free daily spin or its countdown, the video spin, and the coin prize that pops up.
/// </summary>
public static class JackpotBuilder
{
    /// <summary>Cumulative chances in percent of the results: coins, big coins, a kid-room prize, cherries, and a losing spin.</summary>
    public static readonly int[] Probabilities = [22, 30, 38, 48, 100];
    /// <summary>
    /// One entry per reel built in Build, in rising order; a change in the number of reels needs a
    /// matching change here.
    /// </summary>
    public static readonly float[] ReelStops = [0.9f, 1.4f, 1.9f];
    /// <summary>
    /// The distance between symbol rows. Three rows take 375 units, which fits the 390 of a reel
    /// window, and the spin and land clips move the strip by this same distance.
    /// </summary>
    private const float SymbolStep = 125f;
    private static readonly Vector2 ReelSize = new(190, 390);

    public static void Build(Transform canvas, Menus menus, MenusAnimator animator, Jackpot jackpot)
    {
        var (root, card) = UiKit.Modal(canvas, "Jackpot panel", Texts.Get("DAILY JACKPOT"), new Vector2(880, 1240), Palette.Orange);
        root.SetActive(false);
        menus.Jackpot.Root = root;
        animator.JackpotCard = card.Rect;
        UiKit.CloseButton(card.Transform, menus.CloseJackpot);
        // The entries are running totals, so a result's own chance is the step from the entry
        // before it: 22, 8, 8, 10 and 52 percent. They must keep rising and end at 100. AddRange
        // appends, so a second Build on the same Jackpot would double both lists.
        jackpot.PrizeProbability.AddRange(Probabilities);
        jackpot.SpinDelay.AddRange(ReelStops);

        var machine = UiKit.Box(card.Transform, "Machine", UiKit.Center, new Vector2(0, 200), new Vector2(760, 560), Palette.Red, 60, shadow: 10);
        machine.OutlineWidth = 10;
        machine.OutlineColor = Palette.Coin;
        var face = UiKit.Box(machine.Transform, "Face", UiKit.Center, new Vector2(0, -10), new Vector2(680, 420), Palette.Ink, 34);
        // Reels stand at -215, 0 and 215; with a width of 190 that leaves gaps of 25 between them.
        for (var reel = 0; reel < 3; reel++) Reel(face.Transform, reel, new Vector2((reel - 1) * 215, 0), jackpot);
        // Bars in the machine's colour hide the symbols scrolling past the reel windows.
        var edge = ReelSize.Y / 2 + 35;
        // The centre lies at 390 / 2 + 35 = 230, so the 70-high bar covers 195 to 265 and its
        // inner side meets the window's edge. The bars must be added after the reels, because
        // later siblings are drawn on top.
        UiKit.Box(face.Transform, "Cover top", UiKit.Center, new Vector2(0, edge), new Vector2(700, 70), Palette.Red);
        UiKit.Box(face.Transform, "Cover bottom", UiKit.Center, new Vector2(0, -edge), new Vector2(700, 70), Palette.Red);
        UiKit.Box(face.Transform, "Pay line", UiKit.Center, Vector2.Zero, new Vector2(690, 8), Palette.Coin.WithAlpha(0.8f));
        for (var i = 0; i < 7; i++) UiKit.Circle(machine.Transform, "Light", UiKit.Top, new Vector2((i - 3) * 95, -22), 28, i % 2 == 0 ? Palette.Coin : Color.White);
        jackpot.JackpotAnimator = Flash(machine.SceneObject);

        Legend(card.Transform, new Vector2(0, -150));
        // The button belongs to the top bar, not to this panel. The ! only quiets the compiler and
        // checks nothing at run time, so TopBar.JackpotButton has to be set before this call.
        jackpot.JackpotButtonAnimator = Wobble(menus.TopBar.JackpotButton!);

        // Groups the spin button, the countdown and the video button under one object, so that
        // switching it off clears them together and gives GoodLuck a single thing to watch.
        var buttons = UiKit.Node(card.Transform, "Buttons", UiKit.Bottom, new Vector2(0, 40), new Vector2(800, 380));
        jackpot.Buttons = buttons.SceneObject;
        var free = UiKit.Button(buttons.Transform, "Spin", Texts.Get("SPIN FREE"), UiKit.Bottom, new Vector2(0, 190), new Vector2(560, 150), Palette.Green, jackpot.SpinJackpot, 70);
        jackpot.SpinReadyObjects.Add(free.SceneObject);
        // Shares its place with the free spin button: 205 + 60 and 190 + 75 both put the middle at
        // 265. The two go into separate lists, ready and wait, so that one can be shown in place
        // of the other.
        var countdown = UiKit.Box(buttons.Transform, "Countdown", UiKit.Bottom, new Vector2(0, 205), new Vector2(560, 120), Palette.CardTint, 60);
        jackpot.TimerText.Add(UiKit.Text(countdown.Transform, "Text", "Next spin: 00h00m", UiKit.Center, Vector2.Zero, new Vector2(520, 90), 56, Palette.Ink));
        jackpot.SpinWaitObjects.Add(countdown.SceneObject);
        VideoButton.Large(buttons.Transform, "Spin video", Texts.Get("Spin again"), UiKit.Bottom, new Vector2(0, 30), new Vector2(500, 130), Palette.Purple, RewardPlacement.Jackpot, 60);
        GoodLuck(card, buttons.SceneObject);

        // Added last and centred on the same point as the machine, so it covers the reels when it
        // pops up.
        var reward = UiKit.Box(card.Transform, "Coin prize", UiKit.Center, new Vector2(0, 200), new Vector2(520, 200), Palette.Card, 100, shadow: 14);
        reward.OutlineWidth = 8;
        reward.OutlineColor = Palette.Coin;
        UiKit.Coin(reward.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(40, 0), 140);
        jackpot.CoinRewardText.Add(UiKit.Text(reward.Transform, "Amount", "+0", new Vector2(0, 0.5f), new Vector2(200, 0), new Vector2(300, 140), 110, Palette.Ink, TextAlignment.Left));
        reward.SceneObject.SetActive(false);
        animator.JackpotRewardCard = reward.Rect;
    }

    /// <summary>
    /// A reel is a fixed window holding a strip that moves. The strip carries three symbol windows,
    /// and the animator sits on the window so that its clips can address the child by the name
    /// \"Strip\".
    /// </summary>
    private static void Reel(Transform face, int number, Vector2 position, Jackpot jackpot)
    {
        var window = UiKit.Box(face, "Reel", UiKit.Center, position, ReelSize, Palette.Card, 26);
        var strip = UiKit.Node(window.Transform, "Strip", UiKit.Center, Vector2.Zero, new Vector2(180, 180));
        strip.Pivot = UiKit.Center;
        for (var row = -1; row <= 1; row++)
        {
            // The minus sign puts row -1 on top at 125, row 0 on the pay line and row 1 at the
            // bottom at -125.
            var slot = UiKit.Node(strip.Transform, "Symbol window", UiKit.Center, new Vector2(0, -row * SymbolStep), new Vector2(110));
            slot.Pivot = UiKit.Center;
            var symbols = slot.SceneObject.AddComponent<JackpotPrize>();
            symbols.Number = number;
            // Marks the middle row, the one under the pay line; the rows above and below are there
            // to be seen passing.
            symbols.Prize = row == 0;
            // The pictures are stacked on the same spot, and the index in Prizes equals the symbol
            // number, so the order of this loop matters.
            for (var s = 0; s < Jackpot.Symbols; s++) symbols.Prizes.Add(Symbol(slot.Transform, s));
            jackpot.Windows.Add(symbols);
        }
        // Gives \"anim0\", \"anim1\" and \"anim2\", so each reel can be stopped by its own
        // trigger, while \"reset\" is the same for the three.
        var stop = "anim" + number;
        // Moves the strip down from 62.5 to -62.5, exactly one symbol step, then repeats. Since
        // the rows are one step apart, the jump back puts them on the places they just left, and
        // the motion looks endless.
        var spin = new AnimationClip("spin").Looping().Position("Strip", Key.At(0, new Vector2(0, SymbolStep / 2)), Key.At(0.12f, new Vector2(0, -SymbolStep / 2)));
        // Starts one step high and drops to zero with a small overshoot, which leaves the middle
        // row exactly on the pay line.
        var land = new AnimationClip("land").Position("Strip", Key.At(0, new Vector2(0, SymbolStep)), Key.At(0.4f, Vector2.Zero, Ease.OutBack));
        var rest = new AnimationClip("rest").Position("Strip", Key.At(0, Vector2.Zero));
        var controller = new AnimatorController();
        controller.AddState("rest", rest);
        controller.AddState("spin", spin);
        controller.AddState("land", land);
        controller.SetDefault("rest");
        // Starts a spin from whatever state the reel is in, even while it is landing. The stop
        // trigger acts from the spin state, so the reset has to come first.
        controller.AddAnyStateTransition("spin").OnTrigger("reset");
        controller.AddTransition("spin", "land").OnTrigger(stop);
        controller.AddTransition("land", "rest").AfterClip();
        var animator = window.SceneObject.AddComponent<Animator>();
        animator.Controller = controller;
        jackpot.SpinAnimator.Add(animator);
    }

    /// <summary>The pictures of the four symbols, in symbol order.</summary>
    private static SceneObject Symbol(Transform slot, int symbol)
    {
        var holder = UiKit.Node(slot, "Symbol " + symbol, UiKit.Center, Vector2.Zero, new Vector2(140));
        holder.Pivot = UiKit.Center;
        // Shrinks the 140-unit picture to 119, just under the 125 between rows, so neighbours on
        // the strip do not touch. Legend replaces this scale with its own.
        holder.Transform.LocalScale = new Vector3(0.85f, 0.85f, 1);
        var t = holder.Transform;
        switch (symbol)
        {
            case 0:
                UiKit.Coin(t, "Coin", UiKit.Center, Vector2.Zero, 120);
                break;
            case 1:
                var gem = UiKit.Box(t, "Gem", UiKit.Center, Vector2.Zero, new Vector2(96, 96), Color.FromHex("#3EC1F3"), 16, shadow: 4);
                gem.OutlineWidth = 8;
                gem.OutlineColor = Color.FromHex("#2F9BE0");
                // Turning the square by 45 degrees makes a diamond about 136 units across, still
                // inside the 140-unit holder. The shine is a child and turns too, so its offset of
                // (-16, 16) ends up about 23 units straight left of the middle.
                gem.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
                UiKit.Box(gem.Transform, "Shine", UiKit.Center, new Vector2(-16, 16), new Vector2(30, 30), Color.White.WithAlpha(0.7f), 6);
                break;
            case 2:
                UiKit.Box(t, "Box", UiKit.Center, new Vector2(0, -10), new Vector2(110, 90), Palette.Pink, 14, shadow: 4);
                UiKit.Box(t, "Lid", UiKit.Center, new Vector2(0, 38), new Vector2(124, 30), Color.FromHex("#FF8FB1"), 10);
                // Box, lid, ribbon and bow are added in this order so that the ribbon runs over
                // both the box and the lid.
                UiKit.Box(t, "Ribbon", UiKit.Center, new Vector2(0, 0), new Vector2(24, 120), Palette.Coin);
                UiKit.Circle(t, "Bow", UiKit.Center, new Vector2(-18, 60), 36, Palette.Coin);
                UiKit.Circle(t, "Bow", UiKit.Center, new Vector2(18, 60), 36, Palette.Coin);
                break;
            // Draws the cherries for symbol 3, and also for any other number without a case of its
            // own, so a new symbol needs a case above.
            default:
                var stem = UiKit.Box(t, "Stem", UiKit.Center, new Vector2(8, 30), new Vector2(12, 80), Palette.Green, 6);
                stem.Transform.LocalEulerAngles = new Vector3(0, 0, -20);
                UiKit.Box(t, "Leaf", UiKit.Center, new Vector2(34, 62), new Vector2(46, 24), Palette.Green, 12);
                UiKit.Circle(t, "Cherry", UiKit.Center, new Vector2(-26, -24), 64, Palette.Red, shadow: 3);
                UiKit.Circle(t, "Cherry", UiKit.Center, new Vector2(28, -30), 64, Color.FromHex("#E84855"), shadow: 3);
                break;
        }
        return holder.SceneObject;
    }

    /// <summary>What lines of three pay: coins, more coins and a kid-room prize.</summary>
    private static void Legend(Transform card, Vector2 position)
    {
        var legend = UiKit.Node(card, "Legend", UiKit.Center, position, new Vector2(780, 110));
        legend.Pivot = UiKit.Center;
        (int Symbol, string Text)[] rows = [(0, "30-99"), (1, "150-399"), (2, Texts.Get("Prize!"))];
        // The chips stand at -260, 0 and 260, which centres exactly three. The coin ranges are
        // plain text that nothing here ties to the amounts paid.
        for (var i = 0; i < rows.Length; i++)
        {
            var chip = UiKit.Box(legend.Transform, "Chip", UiKit.Center, new Vector2((i - 1) * 260, 0), new Vector2(240, 100), Palette.CardTint, 50);
            var picture = Symbol(chip.Transform, rows[i].Symbol);
            var rect = picture.GetComponent<RectTransform>()!;
            // Symbol returns a centred picture. Moving the anchors and the pivot to the left
            // middle together makes the 8 below count from the chip's left edge, and lets the
            // scale of 0.55 shrink the picture towards that edge, to 77 units wide.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0, 0.5f);
            rect.AnchoredPosition = new Vector2(8, 0);
            picture.Transform.LocalScale = new Vector3(0.55f, 0.55f, 1);
            UiKit.Text(chip.Transform, "Pays", rows[i].Text, new Vector2(1, 0.5f), new Vector2(-14, 0), new Vector2(150, 70), 44, Palette.Ink, TextAlignment.Right);
        }
    }

    /// <summary>While the reels spin the buttons are away; a cheer holds their place.</summary>
    private static void GoodLuck(Image card, SceneObject buttons)
    {
        // Has the size of the free spin button and its place too: the button's 190 inside a group
        // raised by 40 gives the same 230 from the card's bottom.
        var pill = UiKit.Box(card.Transform, "Good luck", UiKit.Bottom, new Vector2(0, 230), new Vector2(560, 150), Palette.Coin, 75, shadow: 8);
        pill.OutlineWidth = 8;
        pill.OutlineColor = Palette.CoinEdge;
        UiKit.Text(pill.Transform, "Text", Texts.Get("Good luck!"), UiKit.Center, Vector2.Zero, new Vector2(520, 120), 70, Palette.Ink);
        pill.SceneObject.SetActive(false);
        // The StandIn sits on the card because both objects it deals with, the buttons and the
        // pill, are switched on and off.
        var standIn = card.SceneObject.AddComponent<StandIn>();
        standIn.Watched = buttons;
        standIn.Target = pill.SceneObject;
    }

    private static Animator Flash(SceneObject machine)
    {
        // The empty path scales the machine itself, with reels and lights. It ends at full size,
        // so repeated flashes do not add up.
        var flash = new AnimationClip("flash").Scale("", Key.At(0, Vector3.One), Key.At(0.12f, new Vector3(1.05f, 0.95f, 1)), Key.At(0.35f, Vector3.One, Ease.OutBack));
        return OneShotAnimation.Add(machine, flash);
    }

    /// <summary>The top bar's jackpot button rocks while a free spin waits.</summary>
    private static Animator Wobble(SceneObject button)
    {
        // The rocking ends at 0.4, and the keys at 1.4 repeat the rest pose, which gives a pause
        // of one second before the loop starts again without a jump.
        var wobble = new AnimationClip("wobble").Looping()
            .Rotation("", Key.At(0, Vector3.Zero), Key.At(0.1f, new Vector3(0, 0, 8)), Key.At(0.2f, new Vector3(0, 0, -8)), Key.At(0.3f, new Vector3(0, 0, 5)), Key.At(0.4f, Vector3.Zero), Key.At(1.4f, Vector3.Zero))
            .Scale("", Key.At(0, Vector3.One), Key.At(0.2f, new Vector3(1.1f, 1.1f, 1)), Key.At(0.4f, Vector3.One), Key.At(1.4f, Vector3.One));
        // Writes the rest pose to both animated properties, so a button stopped in mid-swing
        // stands straight again.
        var still = new AnimationClip("still").Rotation("", Key.At(0, Vector3.Zero)).Scale("", Key.At(0, Vector3.One));
        var controller = new AnimatorController();
        controller.AddState("still", still);
        controller.AddState("wobble", wobble);
        controller.SetDefault("still");
        // Here \"anim\" is a condition that is held on or off, unlike the one-time triggers of the
        // reels: the button rocks for as long as it is true and falls back to still when it turns
        // false.
        controller.AddTransition("still", "wobble").When("anim");
        controller.AddTransition("wobble", "still").When("anim", false);
        var animator = button.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
