namespace Game.Economy;

/// <summary>The camera's background behind the kid room: a colour drawn afresh each time the room opens.</summary>
public sealed class KidRoomBackdrop
{
    public Camera? Camera { get; set; }
    public List<Color> Colors { get; } = [];

    public void Change()
    {
        if (Camera is null || Colors.Count == 0) return;
        Camera.BackgroundColor = Colors[GameRandom.For("kid-room").Next(Colors.Count)];
    }
}
