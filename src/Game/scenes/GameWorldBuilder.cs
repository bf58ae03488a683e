namespace Game.Scenes;

/// <summary>
/// The 3D side of the game scene: the camera and one place in the world per mini-game, each with its
/// own view, plus the kid-room and chest-room views.
/// </summary>
public static class GameWorldBuilder
{
    private const float Spacing = 120f;

    // Per id: how far back and up the camera stands from its world's origin, its pitch and fields of view.
    private static readonly (float Back, float Up, float Pitch, float Fov, float FovTall, float Shadow)[] Views =
    [
        (14, 9, 32, 55, 62, 40),  // hyper train: follows the train
        (0, 16, 90, 50, 56, 25),  // board cleaning: straight down on the board
        (16, 14, 40, 55, 62, 45), // commuters
        (9, 7, 30, 50, 57, 20),   // sort-it tubes
        (10, 8, 28, 50, 56, 20),  // organize: glides in towards the lockers
        (12, 6, 20, 60, 66, 35),  // fishing: follows the rod
        (0, 12, 80, 50, 56, 20),  // knots
        (11, 6, 18, 55, 62, 30),  // paper toss
        (18, 10, 25, 60, 66, 60), // waves
    ];

    public static SceneObject[] Build(CameraChangeView views)
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = Camera.MainTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Palette.Sky;
        views.Cam = camera;

        var places = new SceneObject[MiniGameIds.Count];
        for (var id = 0; id < MiniGameIds.Count; id++)
        {
            var origin = new Vector3(id * Spacing, 0, 0);
            var place = new SceneObject("World " + MiniGameIds.Title(id));
            place.Transform.Position = origin;
            place.SetActive(false);
            places[id] = place;

            var v = Views[id];
            var position = origin + new Vector3(0, v.Up, -v.Back);
            var glideEnd = id == MiniGameIds.Organize ? position + new Vector3(0, -2, 4) : position;
            views.Views[id] = new CameraView(position, new Vector3(v.Pitch, 0, 0), glideEnd, v.Fov, v.FovTall, v.Shadow);
        }

        views.CameraShopViewPos = new Vector3(0, 6, -300);
        views.CameraShopRotation = new Vector3(15, 0, 0);
        views.CameraChestRotation = new Vector3(35, 0, 0);
        return places;
    }
}
