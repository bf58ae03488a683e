/*
 * Installs made-up packages into a temporary home and checks what lands there and what an
 * uninstall or a newer install takes away. Package builds a source folder, the shared UserInstall
 * copies it into the folders set up by the constructor, and Installed turns a package path into
 * its installed place. The root has a fresh GUID name for each test instance, so tests never see
 * each other's files, and Dispose deletes it.
 */
using Desktop.Installing;
using Raylib_cs;

namespace Desktop.Tests.Installing;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class UserInstallTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "tolvo-install-" + Guid.NewGuid().ToString("N"));
    private readonly UserFolders _folders;
    private readonly UserInstall _install;

    public UserInstallTests()
    {
        _folders = new UserFolders(Path.Combine(_root, "home", ".local", "bin"), Path.Combine(_root, "data home"));
        _install = new UserInstall(_folders);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>A package folder as package.sh lays it out: the program, its data, and the share folder it carries for packagers.</summary>
    private string Package(string name, params string[] files)
    {
        var folder = Path.Combine(_root, name);
        // The share file is added to every package so that the install test can check it is left
        // out. Each file holds its own relative path as text, which lets a test tell which source
        // file was copied where.
        foreach (var file in files.Append("share/applications/mini-town.desktop"))
        {
            var path = Path.Combine(folder, file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file);
        }
        // The bits are rwxr-xr-x. The call throws if the file is missing, so a package must list
        // "Desktop" among its files.
        File.SetUnixFileMode(Path.Combine(folder, "Desktop"), (UnixFileMode)0b111_101_101);
        return folder;
    }

    private string Installed(string file) => Path.Combine(_folders.Program, file);

    [Fact]
    public void Install_links_the_command_writes_the_entry_and_every_icon_and_uninstall_takes_only_those_away()
    {
        // Stands for a player's progress, kept under the same data home as the install, which an
        // uninstall must leave alone.
        var data = Path.Combine(_folders.DataHome, "tolvo-kids-game", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(data)!);
        File.WriteAllText(data, "progress");

        _install.Install(Package("package", "Desktop", "libraylib.so", "Resources/Levels/Level_0.json"), "Desktop");

        Assert.Equal(_install.ProgramPath, new FileInfo(_install.CommandPath).LinkTarget);
        Assert.Equal("Desktop", File.ReadAllText(_install.ProgramPath));
        Assert.True(File.GetUnixFileMode(_install.ProgramPath).HasFlag(UnixFileMode.UserExecute));
        Assert.Equal("Resources/Levels/Level_0.json", File.ReadAllText(Installed("Resources/Levels/Level_0.json")));
        Assert.False(Directory.Exists(Installed("share")));
        // The data home's path has a space, so the entry quotes the program.
        Assert.Contains($"Exec=\"{_install.ProgramPath}\"\n", File.ReadAllText(_install.EntryPath));
        foreach (var size in AppIcon.Sizes)
        {
            var icon = Raylib.LoadImage(Path.Combine(_folders.Icons, $"{size}x{size}", "apps", "mini-town.png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
            Raylib.UnloadImage(icon);
        }

        var placedByPlayer = Installed("notes.txt");
        File.WriteAllText(placedByPlayer, "mine");
        _install.Uninstall();

        // The link's own target is read too, so a link left dangling after its program is gone
        // still fails the test.
        Assert.False(File.Exists(_install.CommandPath) || new FileInfo(_install.CommandPath).LinkTarget is not null);
        Assert.False(File.Exists(_install.EntryPath));
        Assert.DoesNotContain(_install.IconPaths, File.Exists);
        // The player's file keeps the folder alive, while the manifest and the emptied Resources
        // folder must be gone.
        Assert.Equal(["notes.txt"], Directory.GetFileSystemEntries(_folders.Program).Select(Path.GetFileName));
        Assert.Equal("progress", File.ReadAllText(data));
    }

    [Fact]
    public void Installing_a_newer_package_removes_what_only_the_older_one_carried()
    {
        _install.Install(Package("old", "Desktop", "Resources/old.json", "Resources/kept.json"), "Desktop");
        _install.Install(Package("new", "Desktop", "Resources/kept.json", "Resources/new.json"), "Desktop");

        Assert.False(File.Exists(Installed("Resources/old.json")));
        Assert.True(File.Exists(Installed("Resources/kept.json")));
        Assert.True(File.Exists(Installed("Resources/new.json")));
    }

    [Fact]
    public void Uninstall_deletes_nothing_outside_the_program_folder_whatever_its_list_says()
    {
        _install.Install(Package("package", "Desktop"), "Desktop");
        var outside = Path.Combine(_folders.DataHome, "tolvo-kids-game", "settings.db");
        Directory.CreateDirectory(Path.GetDirectoryName(outside)!);
        File.WriteAllText(outside, "progress");
        // The added line climbs out of the program folder with "..", so an uninstall that followed
        // it would delete the settings file.
        File.AppendAllLines(Installed(UserInstall.ManifestName), ["../tolvo-kids-game/settings.db"]);

        _install.Uninstall();

        Assert.True(File.Exists(outside));
    }
}
