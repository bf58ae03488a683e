using TolvoSdk;

namespace Game.Core.Screens;

/// <summary>The cover over the game scene until the intro plays, held while the SDK is not ready.</summary>
public sealed class LoadingCover
{
    public SceneObject? Root { get; set; }

    /// <summary>The intro was due but the SDK was not ready.</summary>
    public bool IsWaiting { get; private set; }
    public bool IsOver { get; private set; }

    /// <summary>
    /// Closes the start-up screen, which stays up through the scene load (the SDK is told to leave it to
    /// the game), now that this cover, drawn alike, is over the scene: no bare frame shows between them.
    /// </summary>
    public static void TakeOverFromStartup() => TolvoCore.Current?.CloseLoadingScreen();

    public void Hold() => IsWaiting = true;

    public void Lift()
    {
        Root?.SetActive(false);
        IsWaiting = false;
        IsOver = true;
    }
}
