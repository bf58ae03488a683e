namespace Desktop.Installing;

/// <summary>
/// The user's XDG folders an install writes to: the program's own folder, its menu entry and its icons
/// under the data home, and its command in ~/.local/bin.
/// </summary>
public sealed record UserFolders(string Bin, string DataHome)
{
    public string Program => Path.Combine(DataHome, DesktopEntry.Id);
    public string Applications => Path.Combine(DataHome, "applications");
    public string Icons => Path.Combine(DataHome, "icons", "hicolor");

    /// <summary>From HOME and XDG_DATA_HOME, which the XDG rules ignore unless it is an absolute path.</summary>
    public static UserFolders FromEnvironment()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome)) dataHome = Path.Combine(home, ".local", "share");
        return new UserFolders(Path.Combine(home, ".local", "bin"), dataHome);
    }
}
