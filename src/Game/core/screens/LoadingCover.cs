using Engine;

namespace Game.Core.Screens;

/// <summary>The cover over the game scene until the intro plays, held while the SDK is not ready.</summary>
public sealed class LoadingCover
{
    public SceneObject? Root { get; set; }

    /// <summary>The intro was due but the SDK was not ready.</summary>
    public bool IsWaiting { get; private set; }
    public bool IsOver { get; private set; }

    public void Hold() => IsWaiting = true;

    public void Lift()
    {
        Root?.SetActive(false);
        IsWaiting = false;
        IsOver = true;
    }
}
