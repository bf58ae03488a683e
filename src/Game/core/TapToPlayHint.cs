namespace Game.Core;

/// <summary>
/// The "TAP TO PLAY" hint of the waiting screen, placed for each mini-game where it covers none of the
/// game's own controls or pieces.
/// </summary>
public sealed class TapToPlayHint : Component
{
    /// <summary>Anchored position per mini-game id; ids without one use <see cref="DefaultPlace"/>.</summary>
    public Vector2?[] PlaceByGame { get; private set; } = new Vector2?[MiniGameIds.Count];
    public Vector2 DefaultPlace { get; set; }

    public void Place(int id)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchoredPosition = MiniGameIds.IsValid(id) && PlaceByGame[id] is { } place ? place : DefaultPlace;
    }
}
