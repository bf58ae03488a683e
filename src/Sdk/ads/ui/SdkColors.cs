namespace Tolvo.UI;

/// <summary>The colours the SDK's own screens share: the consent panel, the gear overlay, the debug panel, the strip and the test network.</summary>
public static class SdkColors
{
    /// <summary>Deep blue: text on light cards, the debug panel and the strip's outlines.</summary>
    public static readonly Color Night = Color.FromHex("#1B1F3B");
    /// <summary>Green: what is on or agreed.</summary>
    public static readonly Color Go = Color.FromHex("#3CC46A");
    /// <summary>Grey: what is off or not yet agreed.</summary>
    public static readonly Color Mist = Color.FromHex("#B9C0CC");
    /// <summary>Amber: badges and the big gear.</summary>
    public static readonly Color Sun = Color.FromHex("#FFB703");
    /// <summary>Blue: links and the debug panel's action buttons.</summary>
    public static readonly Color Sky = Color.FromHex("#3A7BFF");
    /// <summary>Coral: the strip's default play button and the test network's buttons.</summary>
    public static readonly Color Coral = Color.FromHex("#FF7A59");
}
