using Engine;
using Game.Core;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.Knots;
using Game.MiniGames.PaperToss;
using Game.MiniGames.SortIt;

namespace Game.MiniGames;

/// <summary>Builds the worlds of the mini-games that exist and registers their managers with the level flow.</summary>
public static class BuiltMiniGames
{
    public static void Register(SceneObject[] places, Transform worldCanvas, CameraChangeView views, MiniGamesManager games, Menus menus)
    {
        var (train, trainOverlay) = HyperTrainWorldBuilder.Build(places[MiniGameIds.HyperTrain], worldCanvas, views);
        games.games.Register(MiniGameIds.HyperTrain, train.Entry);
        menus.game3dUI[MiniGameIds.HyperTrain] = trainOverlay;

        var sortIt = SortItWorldBuilder.Build(places[MiniGameIds.SortIt], views);
        games.games.Register(MiniGameIds.SortIt, sortIt.Entry);

        var (knots, knotsOverlay) = KnotsWorldBuilder.Build(places[MiniGameIds.Knots], worldCanvas, views);
        games.games.Register(MiniGameIds.Knots, knots.Entry);
        menus.game3dUI[MiniGameIds.Knots] = knotsOverlay;

        var (paperToss, paperTossOverlay) = PaperTossWorldBuilder.Build(places[MiniGameIds.PaperToss], worldCanvas, views);
        games.games.Register(MiniGameIds.PaperToss, paperToss.Entry);
        menus.game3dUI[MiniGameIds.PaperToss] = paperTossOverlay;
    }
}
