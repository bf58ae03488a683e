using Engine;

namespace Game.Core;

/// <summary>
/// The tall-screen flag: a window taller than 2:1 (portrait) is laid out like a phone with a notch.
/// </summary>
public sealed class iPhoneX : Component
{
    public const float TallAspect = 2f;

    public static iPhoneX instance => Single<iPhoneX>.Instance!;

    /// <summary>The flag of the running window; false when the scene has no such object.</summary>
    public static bool IsTall => instance?.isX ?? false;

    public bool isX;
    public int xOffset;
    public int yOffset;

    protected override void Awake()
    {
        isX = IsTallShape(Screen.Width, Screen.Height);
        yOffset = isX ? 90 : 0;
    }

    public static bool IsTallShape(int width, int height) => width > 0 && height / (float)width > TallAspect;
}
