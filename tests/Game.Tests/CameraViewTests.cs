/*
 * Checks the camera's position, field of view and shadow distance as the game moves between
 * mini-games and the kid room. Each test brings a game host to the waiting screen, then triggers a
 * change by a direct call or a tap. Most expected values are read from the view table itself, so
 * retuning a view there does not break those checks.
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
        var views = CameraChangeView.instance;
        var positions = new HashSet<Vector3>();
        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            game.Games.currentMiniGame = id;
            views.changeMiniGame();
            var view = views.views[id];
            Assert.Equal(view.Position, views.cam!.Transform.Position);
            Assert.Equal(view.FieldOfView, views.cam.FieldOfView);
            Assert.Equal(view.ShadowDistance, views.cam.ShadowDistance);
            positions.Add(view.Position);
        }
        // The set drops equal positions, so two mini-games sharing one camera position would leave
        // it smaller than the count.
        Assert.Equal(MiniGameIds.Count, positions.Count);
    }

    [Fact]
    public void The_kid_room_leaves_the_shadow_distance_at_15_until_the_next_mini_game_view()
    {
        using var game = new GameHost().ToWaitingScreen();
        var cam = CameraChangeView.instance.cam!;
        game.TapOn("Shop button");
        Assert.Equal(30f, cam.ShadowDistance);
        Assert.Equal(CameraChangeView.instance.cameraShopViewPos, cam.Transform.Position);
        game.TapOn("Game button");
        Assert.Equal(15f, cam.ShadowDistance);
        Assert.Equal(CameraChangeView.instance.views[0].Position, cam.Transform.Position);
        Assert.True(game.Menus.game3dUI[0]!.ActiveSelf);
    }

    [Fact]
    public void The_organize_view_glides_to_its_end_in_a_second_with_an_ease_out()
    {
        using var game = new GameHost(seed: () => Settings.SetInt("currentMiniGame", MiniGameIds.Organize)).ToWaitingScreen();
        var views = CameraChangeView.instance;
        var view = views.views[MiniGameIds.Organize];
        views.startMoveCamera();
        game.Advance(0.5);
        // Share of the path already covered, 0 at the start and 1 at the end; a linear glide would
        // give 0.5 here and miss the range.
        var halfway = Vector3.Distance(view.Position, views.cam!.Transform.Position) / Vector3.Distance(view.Position, view.FinalPosition);
        Assert.InRange(halfway, 0.65f, 0.77f); // sin(pi/4) ~ 0.71: past the middle
        // Brings the total to 1.1 seconds, past the end of the glide, so the position must match
        // exactly and the moving flag must be off.
        game.Advance(0.6);
        Assert.Equal(view.FinalPosition, views.cam.Transform.Position);
        Assert.False(views.moveCamera);
    }

    [Fact]
    public void Tall_screens_get_their_own_field_of_view()
    {
        using var game = new GameHost(width: 1080, height: 2340).ToWaitingScreen();
        Assert.Equal(CameraChangeView.instance.views[0].FieldOfViewTall, CameraChangeView.instance.cam!.FieldOfView);
    }
}
