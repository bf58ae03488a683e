namespace Game.Core.Screens;

/// <summary>The new-room-unlocked panel, with its confetti.</summary>
public sealed class NewRoomPanel : Panel
{
    public List<SceneObject> Confetti { get; } = [];

    public void Show()
    {
        foreach (var confetti in Confetti) confetti.SetActive(true);
        Open();
    }
}
