namespace Game.Core.Screens;

/// <summary>A panel that opens over the screens and closes with one of its buttons.</summary>
public class Panel
{
    public SceneObject? Root { get; set; }

    public bool IsOpen => Root is { ActiveSelf: true };

    public void Open() => Root?.SetActive(true);

    public void Close() => Root?.SetActive(false);
}
