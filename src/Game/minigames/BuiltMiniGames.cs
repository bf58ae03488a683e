/*
 * Connects each mini-game to the rest of the game in the same three steps: its builder fills the
 * place with the game's id, the returned manager's Entry is registered under that id, and the
 * overlay goes into the menus under it too. The one id has to be used in all three steps, or a
 * level would start one game in another's place or with another's overlay.
 */
using Engine;
using Game.Core;
using Game.MiniGames.Board;
using Game.MiniGames.Commuters;
using Game.MiniGames.Fishing;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.Organize;
using Game.MiniGames.Knots;
using Game.MiniGames.PaperToss;
using Game.MiniGames.SortIt;
using Game.MiniGames.Waves;

namespace Game.MiniGames;

/// <summary>Builds the worlds of the mini-games that exist and registers their managers with the level flow.</summary>
public static class BuiltMiniGames
{
    /// <summary>
    /// The array places is indexed by MiniGameIds, so it must reach the highest id used here; a
    /// shorter one throws part way, leaving the earlier games registered and the later ones not.
    /// </summary>
    public static void Register(SceneObject[] places, Transform worldCanvas, CameraChangeView views, MiniGamesManager games, Menus menus)
    {
        var (train, trainOverlay) = HyperTrainWorldBuilder.Build(places[MiniGameIds.HyperTrain], worldCanvas, views);
        games.games.Register(MiniGameIds.HyperTrain, train.Entry);
        menus.game3dUI[MiniGameIds.HyperTrain] = trainOverlay;

        var (board, boardOverlay) = BoardWorldBuilder.Build(places[MiniGameIds.BoardCleaning], worldCanvas, views);
        games.games.Register(MiniGameIds.BoardCleaning, board.Entry);
        menus.game3dUI[MiniGameIds.BoardCleaning] = boardOverlay;

        var (commuters, commutersOverlay) = CommutersWorldBuilder.Build(places[MiniGameIds.Commuters], worldCanvas, views);
        games.games.Register(MiniGameIds.Commuters, commuters.Entry);
        menus.game3dUI[MiniGameIds.Commuters] = commutersOverlay;

        // This builder takes no world canvas and returns no overlay, so the menus' slot for this
        // id is left as it was.
        var sortIt = SortItWorldBuilder.Build(places[MiniGameIds.SortIt], views);
        games.games.Register(MiniGameIds.SortIt, sortIt.Entry);

        var (organize, organizeOverlay) = OrganizeWorldBuilder.Build(places[MiniGameIds.Organize], worldCanvas, views);
        games.games.Register(MiniGameIds.Organize, organize.Entry);
        menus.game3dUI[MiniGameIds.Organize] = organizeOverlay;

        var (fishing, fishingOverlay) = FishingWorldBuilder.Build(places[MiniGameIds.Fishing], worldCanvas, views);
        games.games.Register(MiniGameIds.Fishing, fishing.Entry);
        menus.game3dUI[MiniGameIds.Fishing] = fishingOverlay;

        var (waves, wavesOverlay) = WavesWorldBuilder.Build(places[MiniGameIds.Waves], worldCanvas, views);
        games.games.Register(MiniGameIds.Waves, waves.Entry);
        menus.game3dUI[MiniGameIds.Waves] = wavesOverlay;

        var (knots, knotsOverlay) = KnotsWorldBuilder.Build(places[MiniGameIds.Knots], worldCanvas, views);
        games.games.Register(MiniGameIds.Knots, knots.Entry);
        menus.game3dUI[MiniGameIds.Knots] = knotsOverlay;

        // A further game follows this pattern, with its own id in the place, the registration and
        // the overlay slot.
        var (paperToss, paperTossOverlay) = PaperTossWorldBuilder.Build(places[MiniGameIds.PaperToss], worldCanvas, views);
        games.games.Register(MiniGameIds.PaperToss, paperToss.Entry);
        menus.game3dUI[MiniGameIds.PaperToss] = paperTossOverlay;
    }
}
