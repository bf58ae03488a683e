namespace Game.Core.Screens;

/// <summary>The switch between the level screens and the kid room's world and screens.</summary>
public sealed class KidRoomScreens
{
    public const string TutorialKey = "shopTutorial";

    public SceneObject? World { get; set; }
    public List<SceneObject> RoomScreens { get; } = [];
    public List<SceneObject> LevelScreens { get; } = [];
    public Panel Tutorial { get; } = new();

    public bool IsOpen { get; private set; }

    /// <summary>Shows the room's world; its screens follow with <see cref="ShowScreens"/> once the camera is there.</summary>
    public void Enter() => SetWorld(open: true);

    public void Leave() => SetWorld(open: false);

    /// <summary>The room's screens while it is open, else the level screens.</summary>
    public void ShowScreens()
    {
        foreach (var obj in RoomScreens) obj.SetActive(IsOpen);
        foreach (var obj in LevelScreens) obj.SetActive(!IsOpen);
    }

    private void SetWorld(bool open)
    {
        World?.SetActive(open);
        IsOpen = open;
    }
}
