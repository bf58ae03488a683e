/*
 * Checks which games PromoCycle.Build lets into a promotion round and in what order, using a small
 * catalogue where each excluded game breaks a different condition.
 */
using Tolvo.Contracts;
using TolvoSdk;

namespace Sdk.Tests.InHouse;

public class PromoCycleTests
{
    /// <summary>
    /// With no videos given, the game gets one available video, so a case fails only on the flag it
    /// sets. Videos are named by position: com.tolvo.bus_0, com.tolvo.bus_1.
    /// </summary>
    private static GameData Game(string bundle, int index, bool available = true, bool onAndroid = true, params bool[] videos) => new()
    {
        GameName = bundle,
        BundleID = bundle,
        Index = index,
        Available = available,
        AvailableOnAndroid = onAndroid,
        VideoContent = [.. (videos.Length == 0 ? [true] : videos).Select((on, i) => new VideoContent { Name = $"{bundle}_{i}", Available = on })],
    };

    [Fact]
    public void A_round_holds_each_eligible_game_once_in_index_order_and_never_this_app_even_when_it_is_listed_and_playable()
    {
        var catalogue = new GameList
        {
            GameData =
            [
                Game("com.tolvo.sort", 3),
                Game("com.tolvo.own", 0),
                Game("com.tolvo.bus", 1, videos: [false, true]),
                Game("com.tolvo.gone", 2, available: false),
                Game("com.tolvo.ios", 4, onAndroid: false),
                Game("com.tolvo.silent", 5, videos: [false]),
            ],
        };

        var round = PromoCycle.Build(catalogue, "com.tolvo.own").ToList();

        Assert.Equal(["com.tolvo.bus", "com.tolvo.sort"], round.Select(g => g.BundleID));
        // The bus game's first video is unavailable, so it is dropped while the game itself stays
        // in.
        Assert.Equal(["com.tolvo.bus_1"], round[0].VideoContent.Select(v => v.Name));
    }
}
