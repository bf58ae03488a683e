/*
 * Turns layer numbers into the bits of an int and tests them, layer n being bit n.
 */
namespace Engine.Physics;

/// <summary>Bit masks over the 32 object layers (<see cref="SceneObject.Layer"/>), as queries take them.</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int Of(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            if (layer is >= 0 and < 32) mask |= 1 << layer;
            else Log.Warning($"Layer {layer} is outside 0..31 and was left out of the mask.");
        return mask;
    }

    /// <summary>
    /// Without the range check layer 32 would test bit 0, as C# shifts an int by the low five bits.
    /// </summary>
    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
