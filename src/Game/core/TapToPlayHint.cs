using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Core;

/// <summary>
/// The "TAP TO PLAY" hint of the waiting screen, placed for each mini-game where it covers none of the
/// game's own controls or pieces.
/// </summary>
public sealed class TapToPlayHint : Component
{
    /// <summary>Anchored position per mini-game id; ids without one use <see cref="defaultPlace"/>.</summary>
    public Vector2?[] placeByGame = new Vector2?[MiniGameIds.Count];
    public Vector2 defaultPlace;

    public void Place(int id)
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        rect.AnchoredPosition = MiniGameIds.IsValid(id) && placeByGame[id] is { } place ? place : defaultPlace;
    }
}
