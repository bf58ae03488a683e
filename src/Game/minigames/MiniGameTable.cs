using Game.Core.Bots;
using Game.MiniGames.Board;
using Game.MiniGames.Commuters;
using Game.MiniGames.Fishing;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.Knots;
using Game.MiniGames.Organize;
using Game.MiniGames.PaperToss;
using Game.MiniGames.SortIt;
using Game.MiniGames.Waves;

namespace Game.MiniGames;

/// <summary>Where a mini-game's world is built: its place, the world canvas its overlay joins, and the camera views.</summary>
public sealed record MiniGamePlace(SceneObject Place, Transform WorldCanvas, CameraChangeView Views);

/// <summary>A built mini-game: what the level flow drives, and its screen overlay where it has one.</summary>
public sealed record BuiltMiniGame(MiniGame Game, SceneObject? Overlay = null);

/// <summary>One mini-game of the rotation: its id, how its world is built, and the bot that plays it.</summary>
public sealed record MiniGameDefinition(int Id, Func<MiniGamePlace, BuiltMiniGame> BuildWorld, Func<IMiniGameBot> CreateBot)
{
    public string Name => MiniGameIds.Title(Id);
}

/// <summary>Every mini-game the game has, in the order their worlds are built.</summary>
public static class MiniGameTable
{
    public static readonly IReadOnlyList<MiniGameDefinition> All =
    [
        new(MiniGameIds.HyperTrain, HyperTrainWorldBuilder.Build, () => new TrainBot()),
        new(MiniGameIds.BoardCleaning, BoardWorldBuilder.Build, () => new BoardBot()),
        new(MiniGameIds.Commuters, CommutersWorldBuilder.Build, () => new CommutersBot()),
        new(MiniGameIds.SortIt, SortItWorldBuilder.Build, () => new SortItBot()),
        new(MiniGameIds.Organize, OrganizeWorldBuilder.Build, () => new OrganizeBot()),
        new(MiniGameIds.Fishing, FishingWorldBuilder.Build, () => new FishingBot()),
        new(MiniGameIds.Waves, WavesWorldBuilder.Build, () => new WavesBot()),
        new(MiniGameIds.Knots, KnotsWorldBuilder.Build, () => new KnotsBot()),
        new(MiniGameIds.PaperToss, PaperTossWorldBuilder.Build, () => new PaperTossBot()),
    ];

    /// <summary>Builds every world at its place and registers each game with the level flow and its overlay with the screens.</summary>
    public static void BuildAll(SceneObject[] places, Transform worldCanvas, CameraChangeView views, MiniGameRegistry games, SceneObject?[] overlays)
    {
        foreach (var definition in All)
        {
            var built = definition.BuildWorld(new MiniGamePlace(places[definition.Id], worldCanvas, views));
            games.Register(definition.Id, built.Game);
            if (built.Overlay is not null) overlays[definition.Id] = built.Overlay;
        }
    }

    /// <summary>A fresh bot for each id, for one autoplay run.</summary>
    public static IMiniGameBot?[] CreateBots()
    {
        var bots = new IMiniGameBot?[MiniGameIds.Count];
        foreach (var definition in All) bots[definition.Id] = definition.CreateBot();
        return bots;
    }
}
