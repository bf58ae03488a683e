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
public sealed record MiniGamePlace(SceneObject Place, Transform WorldCanvas, CameraChangeView Views)
{
    /// <summary>
    /// The game on an object of its own outside the place: the place stays hidden until its level is prepared,
    /// and the game's saved state must be read before that.
    /// </summary>
    public TGame AddGame<TGame>(string name) where TGame : MiniGame, new() => new SceneObject(name).AddComponent<TGame>();
}

/// <summary>A built mini-game: what the level flow drives, and its screen overlay where it has one.</summary>
public sealed record BuiltMiniGame(MiniGame Game, SceneObject? Overlay = null);

/// <summary>One mini-game of the rotation: its id (which names it, <see cref="MiniGameIds.Title"/>), how its world is built, and the bot that plays it.</summary>
public sealed record MiniGameDefinition(int Id, Func<MiniGamePlace, BuiltMiniGame> BuildWorld, Func<MiniGame, IMiniGameBot?> CreateBot)
{
    /// <summary>A row whose bot plays the game's own type; another game registered at the id gets no bot.</summary>
    public static MiniGameDefinition Of<TGame>(int id, Func<MiniGamePlace, BuiltMiniGame> buildWorld, Func<TGame, IMiniGameBot> createBot)
        where TGame : MiniGame => new(id, buildWorld, game => game is TGame own ? createBot(own) : null);
}

/// <summary>Every mini-game the game has, in the order their worlds are built.</summary>
public static class MiniGameTable
{
    public static readonly IReadOnlyList<MiniGameDefinition> All =
    [
        MiniGameDefinition.Of<HyperTrainManager>(MiniGameIds.HyperTrain, HyperTrainWorldBuilder.Build, game => new TrainBot(game)),
        MiniGameDefinition.Of<BoardManager>(MiniGameIds.BoardCleaning, BoardWorldBuilder.Build, game => new BoardBot(game)),
        MiniGameDefinition.Of<CommutersManager>(MiniGameIds.Commuters, CommutersWorldBuilder.Build, game => new CommutersBot(game)),
        MiniGameDefinition.Of<SortItManager>(MiniGameIds.SortIt, SortItWorldBuilder.Build, game => new SortItBot(game)),
        MiniGameDefinition.Of<OrganizeManager>(MiniGameIds.Organize, OrganizeWorldBuilder.Build, game => new OrganizeBot(game)),
        MiniGameDefinition.Of<FishManager>(MiniGameIds.Fishing, FishingWorldBuilder.Build, game => new FishingBot(game)),
        MiniGameDefinition.Of<WavesManager>(MiniGameIds.Waves, WavesWorldBuilder.Build, game => new WavesBot(game)),
        MiniGameDefinition.Of<KnotsManager>(MiniGameIds.Knots, KnotsWorldBuilder.Build, game => new KnotsBot(game)),
        MiniGameDefinition.Of<PaperTossManager>(MiniGameIds.PaperToss, PaperTossWorldBuilder.Build, game => new PaperTossBot(game)),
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

    /// <summary>The row of an id, or none for an id no game has.</summary>
    public static MiniGameDefinition? For(int id)
    {
        foreach (var definition in All)
            if (definition.Id == id) return definition;
        return null;
    }
}
