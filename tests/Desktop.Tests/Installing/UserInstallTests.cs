using Desktop.Installing;
using Raylib_cs;

namespace Desktop.Tests.Installing;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public class UserInstallTests : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "tolvo-install-" + Guid.NewGuid().ToString("N"));
    private readonly UserFolders folders;
    private readonly UserInstall install;

    public UserInstallTests()
    {
        folders = new UserFolders(Path.Combine(root, "home", ".local", "bin"), Path.Combine(root, "data home"));
        install = new UserInstall(folders);
    }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    /// <summary>A package folder as package.sh lays it out: the program, its data, and the share folder it carries for packagers.</summary>
    private string Package(string name, params string[] files)
    {
        var folder = Path.Combine(root, name);
        foreach (var file in files.Append("share/applications/mini-town.desktop"))
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        File.SetUnixFileMode(Path.Combine(folder, "Desktop"), (UnixFileMode)0b111_101_101);
        return folder;
    }

    private string Installed(string file) => Path.Combine(folders.Program, file);

    [Fact]
    public void Install_links_the_command_writes_the_entry_and_every_icon_and_uninstall_takes_only_those_away()
    {
        var data = Path.Combine(folders.DataHome, "tolvo-kids-game", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(data)!);
        File.WriteAllText(data, "progress");

        install.Install(Package("package", "Desktop", "libraylib.so", "Resources/Levels/Level_0.json"), "Desktop");

        Assert.Equal(install.ProgramPath, new FileInfo(install.CommandPath).LinkTarget);
        Assert.Equal("Desktop", File.ReadAllText(install.ProgramPath));
        Assert.True(File.GetUnixFileMode(install.ProgramPath).HasFlag(UnixFileMode.UserExecute));
        Assert.Equal("Resources/Levels/Level_0.json", File.ReadAllText(Installed("Resources/Levels/Level_0.json")));
        Assert.False(Directory.Exists(Installed("share")));
        // The data home's path has a space, so the entry quotes the program.
        Assert.Contains($"Exec=\"{install.ProgramPath}\"\n", File.ReadAllText(install.EntryPath));
        foreach (var size in AppIcon.Sizes)
        {
            var icon = Raylib.LoadImage(Path.Combine(folders.Icons, $"{size}x{size}", "apps", "mini-town.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Raylib.UnloadImage(icon);
        }

        var placedByPlayer = Installed("notes.txt");
        File.WriteAllText(placedByPlayer, "mine");
        install.Uninstall();

        Assert.False(File.Exists(install.CommandPath) || new FileInfo(install.CommandPath).LinkTarget is not null);
        Assert.False(File.Exists(install.EntryPath));
        Assert.DoesNotContain(install.IconPaths, File.Exists);
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(folders.Program).Select(Path.GetFileName));
        Assert.Equal("progress", File.ReadAllText(data));
    }

    [Fact]
    public void Installing_a_newer_package_removes_what_only_the_older_one_carried()
    {
        install.Install(Package("old", "Desktop", "Resources/old.json", "Resources/kept.json"), "Desktop");
        install.Install(Package("new", "Desktop", "Resources/kept.json", "Resources/new.json"), "Desktop");

        Assert.False(File.Exists(Installed("Resources/old.json")));
        Assert.True(File.Exists(Installed("Resources/kept.json")));
        Assert.True(File.Exists(Installed("Resources/new.json")));
    }

    [Fact]
    public void Uninstall_deletes_nothing_outside_the_program_folder_whatever_its_list_says()
    {
        install.Install(Package("package", "Desktop"), "Desktop");
        var outside = Path.Combine(folders.DataHome, "tolvo-kids-game", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "progress");
        File.AppendAllLines(Installed(UserInstall.ManifestName), ["../tolvo-kids-game/settings.db"]);

        install.Uninstall();

        Assert.True(File.Exists(outside));
    }
}
