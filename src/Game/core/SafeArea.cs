namespace Game.Core;

/// <summary>
/// The tall-screen flag: a window taller than 2:1 (portrait) is laid out like a phone with a notch,
/// and the camera views widen their field of view for it.
/// </summary>
public sealed class SafeArea : Component
{
    public const float TallAspect = 2f;

    /// <summary>The flag of the running window; false when the scene has no such object.</summary>
    public static bool IsTall => Singleton.Of<SafeArea>()?.Tall ?? false;

    public bool Tall { get; private set; }

    protected override void Awake() => Tall = IsTallShape(Screen.Width, Screen.Height);

    public static bool IsTallShape(int width, int height) => width > 0 && height / (float)width > TallAspect;
}
