namespace Game.Core.Screens;

/// <summary>"Do you like the game?" and, after a yes, the offer to rate it on the store page.</summary>
public sealed class RateUsPanels
{
    public const string StoreAddressKey = "storeAddress";
    public const string BundleIdKey = "bundleIdentifier";

    public Panel Question { get; } = new();
    public Panel Review { get; } = new();

    public void Ask() => Question.Open();

    public void Liked()
    {
        Question.Close();
        Review.Open();
    }

    public void Disliked() => Question.Close();

    /// <summary>Opens the store page through <paramref name="platform"/> when the store address and bundle id are set.</summary>
    public void Rate(IPlatform platform)
    {
        Review.Close();
        var page = StorePage.Address(Settings.GetString(StoreAddressKey, ""), Settings.GetString(BundleIdKey, ""));
        if (page is null)
        {
            Log.Warning("[Menus] No store address or bundle identifier is set; the store page is not opened.");
            return;
        }
        platform.OpenUrl(page);
    }

    public void Later() => Review.Close();
}
