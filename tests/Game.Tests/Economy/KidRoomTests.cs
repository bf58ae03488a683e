/*
 * Covers the kid rooms from four sides: buying objects in the room's shop, drawing prizes and
 * offers, turning pages, and opening the second room by coins or by level. Tests seed `Settings`
 * before the game starts, act through taps or direct calls on `Room`, then compare the saved keys
 * with what the scene shows. Room ownership is kept per object under `KidRoomManager.ObjectKey`,
 * while `roomUnlocked0` and `roomUnlocked1` hold whether a room is open, so an object can be owned
 * in a room that is still locked.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Game.Economy;
using Game.Tests.Support;

namespace Game.Tests.Economy;

public class KidRoomTests
{
    private static KidRoomManager Room => KidRoomManager.Instance;

    /// <summary>
    /// Stops in the shop section with the first room showing; the room's own shop is still closed
    /// and needs a tap on "Kid room shop".
    /// </summary>
    private static GameHost InKidRoom(Action? seed = null, int? randomSeed = null)
    {
        var game = new GameHost(seed: seed, randomSeed: randomSeed).ToWaitingScreen();
        game.TapOn("Shop button");
        Assert.True(game.Menus.InShop);
        return game;
    }

    /// <summary>
    /// Marks objects 0 to `count` - 1 as owned by writing their keys directly. Callers run it
    /// inside the seed callback, so ownership is in place before the game reaches the waiting
    /// screen.
    /// </summary>
    private static void OwnRoom(int room, int count)
    {
        for (var i = 0; i < count; i++) Settings.SetInt(KidRoomManager.ObjectKey(room, i), 1);
    }

    [Fact]
    public void A_fresh_install_shows_an_empty_first_room_with_its_shop_and_a_locked_second_room_with_its_level()
    {
        using var game = InKidRoom();
        Assert.Equal(1, Settings.GetInt("roomUnlocked0"));
        Assert.All(Room.KidStuffObjects, obj => Assert.False(obj.ActiveSelf));
        Assert.NotNull(game.FindButton("Kid room shop"));
        Assert.Null(game.FindButton("Unlock room"));

        game.TapOn("Room right");
        // The page turn needs time to finish; after 0.6 s the first room is hidden and the second
        // is the active one.
        game.Advance(0.6);
        Assert.Equal(1, Room.CurrentKidRoom);
        Assert.True(Room.KidRooms[1].ActiveSelf);
        Assert.False(Room.KidRooms[0].ActiveSelf);
        Assert.Null(game.FindButton("Kid room shop"));
        Assert.NotNull(game.FindButton("Unlock room"));
        Assert.Equal("Level 25", Room.LevelUnlockText[0].Text);
    }

    [Fact]
    public void Buying_pays_closes_the_shop_shows_the_object_with_its_pop_and_logs_the_purchase()
    {
        using var game = InKidRoom(() => Settings.SetFloat("coins0", 250));
        Assert.True(Room.Warning!.ActiveSelf);
        game.TapOn("Kid room shop");
        var bed = Room.Shop.Entries[0];   // 100 coins
        var desk = Room.Shop.Entries[3];  // 300 coins
        Assert.True(bed.CanBuy!.ActiveSelf);
        Assert.True(desk.NoMoneyToBuy!.ActiveSelf);
        Assert.Equal("100", bed.PriceText[0].Text);

        // 250 coins do not cover the desk's 300, so the tap must neither charge anything nor close
        // the shop.
        game.Tap(desk);
        Assert.Equal(250f, Settings.GetFloat("coins0"));
        Assert.True(Room.KidRoomOpen);

        game.Tap(bed);
        Assert.Equal(150f, Settings.GetFloat("coins0"));
        Assert.Equal(1, Settings.GetInt("kidStuff0"));
        Assert.False(Room.KidRoomOpen);
        Assert.True(Room.KidStuffObjects[0].ActiveSelf);
        // The pop is played by the animator, so a moment of game time passes before its current
        // state is read.
        game.Advance(0.05);
        Assert.Equal("pop", Room.KidStuffObjects[0].GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, game.Analytics.Count("attribution item_unlock"));

        game.TapOn("Kid room shop");
        Assert.True(bed.Bought!.ActiveSelf && bed.Bought2!.ActiveSelf);
        // A second tap on a bought entry is free: the balance stays at 250 - 100 = 150.
        game.Tap(bed);
        Assert.Equal(150f, Settings.GetFloat("coins0"));
    }

    /// <summary>
    /// The room costs 2000 coins. With 1999 the unlock is refused and nothing is taken; one more
    /// coin makes it succeed and leaves exactly 0.
    /// </summary>
    [Fact]
    public void With_the_first_room_complete_prizes_come_from_the_locked_second_room_which_opens_for_its_price()
    {
        using var game = InKidRoom(() =>
        {
            OwnRoom(0, 8);
            Settings.SetFloat("coins0", 1999);
        });
        Assert.Equal(1, Room.WhichRoom());
        // `Draw` gives 1 here, where unowned objects remain, and 0 in the test below, where all
        // are owned. The picked object is left in `Number` for `Give` to hand over.
        Assert.Equal(1, Room.Prizes.Draw());
        Room.Prizes.Give();
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(1, Room.Prizes.Number)));
        // Winning an object of the second room must not open that room as a side effect.
        Assert.Equal(0, Settings.GetInt("roomUnlocked1"));

        game.TapOn("Room right");
        game.Advance(0.6);
        game.TapOn("Unlock room");
        Assert.Equal(0, Settings.GetInt("roomUnlocked1"));
        Assert.Equal(1999f, Settings.GetFloat("coins0"));

        game.Wallet.AddCoins(1);
        game.TapOn("Unlock room");
        Assert.Equal(1, Settings.GetInt("roomUnlocked1"));
        Assert.Equal(0f, Settings.GetFloat("coins0"));
        Assert.NotNull(game.FindButton("Kid room shop"));
        Assert.False(Room.KidRoomOpen);
    }

    [Fact]
    public void When_everything_is_owned_a_prize_draw_still_picks_an_object_and_granting_it_changes_nothing()
    {
        using var game = new GameHost(seed: () =>
        {
            OwnRoom(0, 8);
            OwnRoom(1, 8);
        }).ToWaitingScreen();
        Assert.Equal(0, Room.Prizes.Draw());
        // Even with nothing left to win, `Number` stays a valid index from 0 to 7, so code that
        // uses it after the draw has an object to point at.
        Assert.InRange(Room.Prizes.Number, 0, 7);
        Room.Prizes.Give();
        Assert.All(Room.KidStuffUnlocked2, owned => Assert.Equal(1, owned));

        // Emptied lists are the extreme case: with no object in the second room to pick, the calls
        // below must still return. `Give` and `DrawOffer` have no assertion after them, as an
        // exception would fail the test.
        Room.KidStuffUnlocked2.Clear();
        Room.KidStuffPrice2.Clear();
        Assert.Equal(0, Room.Prizes.Draw());
        Room.Prizes.Give();
        Room.Prizes.DrawOffer();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_one_time_offer_puts_an_affordable_object_first_at_half_its_price(int randomSeed)
    {
        // 350 coins affords the 100, 150, 200 and 300 objects of the first room.
        using var game = new GameHost(randomSeed: randomSeed, seed: () => Settings.SetFloat("coins0", 350)).ToWaitingScreen();
        Room.Prizes.DrawOffer();
        var picks = Room.Prizes.OfferPicks;
        // The three picks must be different objects, or one offer could sell the same object
        // twice.
        Assert.Equal(3, picks.Distinct().Count());
        var first = Room.KidStuffPrice[picks[0]];
        // The first pick is checked against its full price, though it sells for half: with 350
        // coins a 300 object qualifies and is offered at 150.
        Assert.True(first <= 350, $"entry 0 costs {first}");
        Assert.Equal(first / 2, Room.Prizes.OfferPrices[0]);
        Assert.Equal(Room.KidStuffPrice[picks[2]] / 2, Room.Prizes.OfferPrices[2]);

        // The argument is a position in the offer, not an object number, so 1 grants the object
        // stored in `picks[1]`.
        Room.Prizes.GiveOffer(1);
        Assert.Equal(1, Settings.GetInt(KidRoomManager.ObjectKey(0, picks[1])));
    }

    /// <summary>
    /// The rows place the threshold between 15 and 30 units. Beyond it the larger component
    /// decides: (-30, 26) turns the page because 30 &gt; 26, while (-26, 30) counts as vertical and
    /// leaves page 0.
    /// </summary>
    [Theory]
    [InlineData(-15, 0, 0)]   // shorter than the threshold
    [InlineData(-30, 5, 1)]   // leftward: the next page
    [InlineData(-30, 26, 1)]  // diagonal, more across than up
    [InlineData(-26, 30, 0)]  // diagonal, more up than across: vertical
    [InlineData(30, 0, 0)]    // rightward on the first page: there is no page before it
    public void Swipes_turn_shop_pages_by_their_larger_component_beyond_the_threshold(float dx, float dy, int page)
    {
        using var game = InKidRoom();
        game.TapOn("Kid room shop");
        var from = new Vector2(540, 900);
        game.Host.Drag(from, from + new Vector2(dx, dy), 0.1f);
        game.Advance(0.4);
        Assert.True(Room.Shop.Pages[page].ActiveSelf);
        // The left arrow follows the page: it shows on the second page and is hidden on the first,
        // where there is nothing to go back to.
        Assert.Equal(page == 1, Room.Shop.ArrowLeft!.ActiveSelf);
    }

    [Fact]
    public void A_rightward_swipe_turns_back_a_page()
    {
        using var game = InKidRoom();
        game.TapOn("Kid room shop");
        // Moves to the second page first, since a rightward swipe on the first page has no effect.
        game.TapOn("Shop page right");
        game.Advance(0.4);
        game.Host.Drag(new Vector2(400, 900), new Vector2(440, 900), 0.1f);
        game.Advance(0.4);
        Assert.True(Room.Shop.Pages[0].ActiveSelf);
        Assert.False(Room.Shop.Pages[1].ActiveSelf);
    }

    /// <summary>
    /// The setting counts finished levels, so a win from 23 makes 24 and the next level is 25, the
    /// one the second room asks for. From 22 the next is level 24, which is one too early.
    /// </summary>
    [Theory]
    [InlineData(23, true)]
    [InlineData(22, false)]
    public void Winning_into_the_second_rooms_level_opens_it_with_the_new_room_panel_before_the_next_level(int levelsDone, bool opens)
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentLevel", levelsDone)).ToWaitingScreen();
        game.WinLevel();
        // The first part brings up the completed screen. The further 1.1 s is as long as the panel
        // needs after continuing, so its absence here shows that the completed screen holds it
        // back.
        game.Advance(1.25 + 1.1);
        Assert.False(game.Menus.NewRoom.Root!.ActiveSelf); // not over the completed screen
        game.ContinueAfterWin();
        game.Advance(1.1);
        Assert.Equal(opens ? 1 : 0, Settings.GetInt("roomUnlocked1"));
        Assert.Equal(opens, game.Menus.NewRoom.Root!.ActiveSelf);
        if (!opens) return;
        game.TapOn("Great");
        Assert.False(game.Menus.NewRoom.Root.ActiveSelf);
    }

    [Fact]
    public void The_second_room_check_runs_as_one_chain_that_stops_in_the_kid_room_and_opens_the_room_after_leaving_it()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentLevel", 23)).ToWaitingScreen();
        game.WinLevel();
        game.Advance(2.5);
        Assert.True(Room.IsInvoking(nameof(KidRoomManager.CheckNewRoomUnlocked2)));
        // The number of pending delays is the baseline: asking for the check again while one is
        // already waiting must not queue a second, or two chains would run side by side.
        var pending = game.Host.Runtime.Delays.Count;
        Room.CheckNewRoomUnlocked();
        Assert.Equal(pending, game.Host.Runtime.Delays.Count);

        game.TapOn("Shop button");
        // Three seconds in the kid room let the waiting check run out. It must neither queue
        // itself again nor open the room while the player is there.
        game.Advance(3);
        Assert.False(Room.IsInvoking(nameof(KidRoomManager.CheckNewRoomUnlocked2)));
        Assert.Equal(0, Settings.GetInt("roomUnlocked1"));

        game.TapOn("Game button");
        game.ContinueAfterWin();
        game.Advance(1.1);
        Assert.Equal(1, Settings.GetInt("roomUnlocked1"));
        Assert.True(game.Menus.NewRoom.Root!.ActiveSelf);
        // Once the room is open the chain has done its work and leaves no check pending.
        Assert.False(Room.IsInvoking(nameof(KidRoomManager.CheckNewRoomUnlocked2)));
    }
}
