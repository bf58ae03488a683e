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
using TolvoSdk;

namespace Game.MiniGames;

/// <summary>Where a mini-game's world is built: its place, the world canvas its overlay joins, the camera views, and the game's keys.</summary>
public sealed record MiniGamePlace(SceneObject Place, Transform WorldCanvas, CameraChangeView Views, MiniGameKeys Keys)
{
    /// <summary>What the world is built under.</summary>
    public Transform Root => Place.Transform;

    /// <summary>The place's position in the world.</summary>
    public Vector3 Origin => Place.Transform.Position;

    /// <summary>
    /// The game on an object of its own outside the place: the place stays hidden until its level is prepared,
    /// and the game's saved state must be read before that.
    /// </summary>
    public TGame AddGame<TGame>(string name) where TGame : MiniGame, new()
    {
        var game = new SceneObject(name).AddComponent<TGame>();
        game.Keys = Keys;
        return game;
    }
}

/// <summary>A built mini-game: what the level flow drives, and its screen overlay where it has one.</summary>
public sealed record BuiltMiniGame(MiniGame Game, SceneObject? Overlay = null);

/// <summary>
/// One mini-game of the rotation: its id (which names it, <see cref="MiniGameIds.Title"/>), the names it stores
/// and sends under, how its world is built, and the bot that plays it.
/// </summary>
public sealed record MiniGameDefinition(int Id, MiniGameKeys Keys, Func<MiniGamePlace, BuiltMiniGame> BuildWorld, Func<MiniGame, IMiniGameBot?> CreateBot)
{
    /// <summary>A row whose bot plays the game's own type; another game registered at the id gets no bot.</summary>
    public static MiniGameDefinition Of<TGame>(int id, MiniGameKeys keys, Func<MiniGamePlace, BuiltMiniGame> buildWorld, Func<TGame, IMiniGameBot> createBot)
        where TGame : MiniGame => new(id, keys, buildWorld, game => game is TGame own ? createBot(own) : null);
}

/// <summary>Every mini-game the game has, in the order their worlds are built.</summary>
public static class MiniGameTable
{
    public static readonly IReadOnlyList<MiniGameDefinition> All =
    [
        MiniGameDefinition.Of<HyperTrainManager>(MiniGameIds.HyperTrain,
            new("levelBoat", "backgroundTypeBoat", Failure: new(TolvoAttributionKeys.died_at_boat, "failed_at_boat")),
            HyperTrainWorldBuilder.Build, game => new TrainBot(game)),
        MiniGameDefinition.Of<BoardManager>(MiniGameIds.BoardCleaning, new("levelBoard", "backgroundTypeClean"), BoardWorldBuilder.Build, game => new BoardBot(game)),
        MiniGameDefinition.Of<CommutersManager>(MiniGameIds.Commuters,
            new("levelCommuter", "backgroundTypeCommuters", Failure: new(TolvoAttributionKeys.died_at_commuters, "failed_at_commuters")),
            CommutersWorldBuilder.Build, game => new CommutersBot(game)),
        MiniGameDefinition.Of<SortItManager>(MiniGameIds.SortIt, new("levelSortIt", "backgroundTypeSortIt"), SortItWorldBuilder.Build, game => new SortItBot(game)),
        MiniGameDefinition.Of<OrganizeManager>(MiniGameIds.Organize, new(Scenery: "backgroundTypeLockers"), OrganizeWorldBuilder.Build, game => new OrganizeBot(game)),
        MiniGameDefinition.Of<FishManager>(MiniGameIds.Fishing,
            new("levelFish", GamesPlayed: "gamesPlayedFishing", Failure: new(TolvoAttributionKeys.died_at_fishing, "failed_at_fish")),
            FishingWorldBuilder.Build, game => new FishingBot(game)),
        MiniGameDefinition.Of<WavesManager>(MiniGameIds.Waves,
            new("levelWaves", GamesPlayed: "gamesCountWaves", Failure: new(TolvoAttributionKeys.died_at_waves, "failed_at_waves")),
            WavesWorldBuilder.Build, game => new WavesBot(game)),
        MiniGameDefinition.Of<KnotsManager>(MiniGameIds.Knots,
            new("levelKnots", Failure: new(TolvoAttributionKeys.died_at_knots, "failed_at_knots")),
            KnotsWorldBuilder.Build, game => new KnotsBot(game)),
        MiniGameDefinition.Of<PaperTossManager>(MiniGameIds.PaperToss,
            new("levelPaperToss", "backgroundTypePaperToss", Failure: new(TolvoAttributionKeys.died_at_throw, "failed_at_throw")),
            PaperTossWorldBuilder.Build, game => new PaperTossBot(game)),
    ];

    /// <summary>Builds every world at its place and registers each game with the level flow and its overlay with the screens.</summary>
    public static void BuildAll(SceneObject[] places, Transform worldCanvas, CameraChangeView views, MiniGameRegistry games, SceneObject?[] overlays)
    {
        foreach (var definition in All)
        {
            var built = definition.BuildWorld(new MiniGamePlace(places[definition.Id], worldCanvas, views, definition.Keys));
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
