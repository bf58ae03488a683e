/*
 * Checks the mini_games order shipped in RemoteData.json against the running game, so that a
 * default naming a game without its own manager, or one too short to be accepted, fails here.
 */
using System.Text.Json;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests.MiniGames;

public class BuiltRotationTests
{
    [Fact]
    public void The_embedded_rotation_default_lists_only_games_with_their_own_manager_and_starts_with_the_train()
    {
        var file = Path.Combine(AppContext.BaseDirectory, "Resources", "Tolvo", "RemoteData.json");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        var order = json.RootElement.GetProperty("remoteElements").EnumerateArray()
            .Single(e => e.GetProperty("key").GetString() == "mini_games").GetProperty("value").GetString()!;

        using var game = new GameHost();
        Assert.StartsWith("0", order);
        // Each character is one game id, and subtracting '0' turns it into a number, so '3'
        // becomes 3.
        Assert.All(order, c => Assert.True(game.Games.Games.HasOwnManager(c - '0'), $"id {c} has no manager"));
        game.Games.NewOrderGA(order);
        Assert.Equal(order.Length, game.Games.TotalMiniGames); // long enough to be taken
    }
}
