using Engine;
using Game.Core;
using Game.MiniGames.Fishing;
using Game.MiniGames.HyperTrain;
using Game.MiniGames.Organize;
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

        var (organize, organizeOverlay) = OrganizeWorldBuilder.Build(places[MiniGameIds.Organize], worldCanvas, views);
        games.games.Register(MiniGameIds.Organize, organize.Entry);
        menus.game3dUI[MiniGameIds.Organize] = organizeOverlay;

        var (fishing, fishingOverlay) = FishingWorldBuilder.Build(places[MiniGameIds.Fishing], worldCanvas, views);
        games.games.Register(MiniGameIds.Fishing, fishing.Entry);
        menus.game3dUI[MiniGameIds.Fishing] = fishingOverlay;
    }
}
