/*
 * Checks where CameraChangeView puts the camera for each mini-game, in the kid room, during the
 * organize glide and on tall screens. Each test starts a GameHost on the waiting screen and
 * compares the live camera with the entries in Views, which are indexed by mini-game id.
 */
using System.Numerics;
using Engine;
using Game.Core;
using Game.Tests.Support;

namespace Game.Tests;

public class CameraViewTests
{
    [Fact]
    public void Each_mini_game_has_its_own_view_and_the_camera_moves_there_when_it_is_prepared()
    {
        using var game = new GameHost().ToWaitingScreen();
        var views = CameraChangeView.Instance;
        // The set drops equal positions, so its count matches the number of games only if no two
        // views share one.
        var positions = new HashSet<Vector3>();
        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            game.Games.CurrentMiniGame = id;
            views.ChangeMiniGame();
            var view = views.Views[id];
            Assert.Equal(view.Position, views.Cam!.Transform.Position);
            Assert.Equal(view.FieldOfView, views.Cam.FieldOfView);
            Assert.Equal(view.ShadowDistance, views.Cam.ShadowDistance);
            positions.Add(view.Position);
        }
        Assert.Equal(MiniGameIds.Count, positions.Count);
    }

    [Fact]
    public void The_kid_room_leaves_the_shadow_distance_at_15_until_the_next_mini_game_view()
    {
        using var game = new GameHost().ToWaitingScreen();
        var cam = CameraChangeView.Instance.Cam!;
        game.TapOn("Shop button");
        Assert.Equal(30f, cam.ShadowDistance);
        Assert.Equal(CameraChangeView.Instance.CameraShopViewPos, cam.Transform.Position);
        game.TapOn("Game button");
        // The position is back at view 0, but the shadow distance is now 15 where it was 30 in the
        // shop.
        Assert.Equal(15f, cam.ShadowDistance);
        Assert.Equal(CameraChangeView.Instance.Views[0].Position, cam.Transform.Position);
        Assert.True(game.Menus.Game3dUI[0]!.ActiveSelf);
    }

    [Fact]
    public void The_organize_view_glides_to_its_end_in_a_second_with_an_ease_out()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentMiniGame", MiniGameIds.Organize)).ToWaitingScreen();
        var views = CameraChangeView.Instance;
        var view = views.Views[MiniGameIds.Organize];
        views.StartMoveCamera();
        game.Advance(0.5);
        // The share of the path covered so far, 0 at the start and 1 at the end; a steady glide
        // would give 0.5 here.
        var halfway = Vector3.Distance(view.Position, views.Cam!.Transform.Position) / Vector3.Distance(view.Position, view.FinalPosition);
        Assert.InRange(halfway, 0.65f, 0.77f); // sin(pi/4) ~ 0.71: past the middle
        // This makes 1.1 seconds in all, past the end of the glide, so the position can be
        // compared exactly.
        game.Advance(0.6);
        Assert.Equal(view.FinalPosition, views.Cam.Transform.Position);
        Assert.False(views.MoveCamera);
    }

    [Fact]
    public void Tall_screens_get_their_own_field_of_view()
    {
        using var game = new GameHost(width: 1080, height: 2340).ToWaitingScreen();
        Assert.Equal(CameraChangeView.Instance.Views[0].FieldOfViewTall, CameraChangeView.Instance.Cam!.FieldOfView);
    }
}
