using System.Runtime.Versioning;
using Engine;

namespace Desktop.Installing;

/// <summary>
/// Copies the packed program's folder into the user's data home, links its command into ~/.local/bin and
/// writes its menu entry and icons; uninstalling takes exactly those files away again, listed at install
/// time, and never the game's data folder.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class UserInstall(UserFolders folders)
{
    public const string ManifestName = "installed-files.txt";

    public string CommandPath => Path.Combine(folders.Bin, DesktopEntry.Id);
    public string ProgramPath => Path.Combine(folders.Program, DesktopEntry.Id);
    public string EntryPath => Path.Combine(folders.Applications, DesktopEntry.Id + ".desktop");
    public IEnumerable<string> IconPaths => AppIcon.Sizes.Select(IconPath);

    private string ManifestPath => Path.Combine(folders.Program, ManifestName);

    private string IconPath(int size) => Path.Combine(folders.Icons, $"{size}x{size}", "apps", DesktopEntry.Id + ".png");

    /// <summary>Installs the package in <paramref name="packageFolder"/>, whose program file is <paramref name="programName"/>.</summary>
    public void Install(string packageFolder, string programName)
    {
        packageFolder = Path.GetFullPath(packageFolder);
        var files = ProgramFiles(packageFolder).ToList();
        var installed = files.Select(f => f == programName ? DesktopEntry.Id : f).ToList();
        if (Path.GetFullPath(folders.Program) != packageFolder.TrimEnd('/'))
        {
            // What an older version installed and this one does not carry goes first.
            RemoveListed(installed);
            for (var i = 0; i < files.Count; i++) CopyReplacing(Path.Combine(packageFolder, files[i]), Path.Combine(folders.Program, installed[i]));
        }
        File.WriteAllLines(ManifestPath, installed);

        Directory.CreateDirectory(folders.Bin);
        if (File.Exists(CommandPath) || IsLink(CommandPath)) File.Delete(CommandPath);
        File.CreateSymbolicLink(CommandPath, ProgramPath);

        foreach (var size in AppIcon.Sizes)
        {
            var icon = IconPath(size);
            Directory.CreateDirectory(Path.GetDirectoryName(icon)!);
            if (!AppIcon.Write(size, icon)) throw new IOException($"the icon {icon} could not be written");
        }
        Directory.CreateDirectory(folders.Applications);
        File.WriteAllText(EntryPath, DesktopEntry.For(ProgramPath));
        Log.Notice($"Installed {ProgramPath} as the command {CommandPath}, with the menu entry {EntryPath} and its icons.");
    }

    public void Uninstall()
    {
        if (!File.Exists(ManifestPath))
        {
            Log.Notice($"Nothing to remove: {folders.Program} holds no install of {Game.Scenes.TitleArt.GameName}.");
            return;
        }
        if (IsLink(CommandPath) && new FileInfo(CommandPath).LinkTarget == ProgramPath) File.Delete(CommandPath);
        foreach (var file in IconPaths.Append(EntryPath).Where(File.Exists)) File.Delete(file);
        Log.Notice($"Removing {Game.Scenes.TitleArt.GameName} from {folders.Program}, with its command, menu entry and icons; the game's data folder stays.");
        // The program file goes last: the running program may be this one, and it reads its own file as it runs.
        RemoveListed(keep: [DesktopEntry.Id]);
        File.Delete(ManifestPath);
        File.Delete(ProgramPath);
        RemoveEmptyFolders(folders.Program);
    }

    /// <summary>Deletes the files the last install listed, but those in <paramref name="keep"/>.</summary>
    private void RemoveListed(IReadOnlyCollection<string> keep)
    {
        if (!File.Exists(ManifestPath)) return;
        var root = Path.GetFullPath(folders.Program) + Path.DirectorySeparatorChar;
        foreach (var listed in File.ReadAllLines(ManifestPath).Except(keep))
        {
            // Only files inside the program's folder: the list is a file on disk like any other.
            var file = Path.GetFullPath(Path.Combine(root, listed));
            if (file.StartsWith(root, StringComparison.Ordinal) && File.Exists(file)) File.Delete(file);
        }
    }

    /// <summary>Every file of the package, relative to it, but the menu entry and icons it carries for other installers.</summary>
    private static IEnumerable<string> ProgramFiles(string packageFolder) =>
        Directory.EnumerateFiles(packageFolder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(packageFolder, f))
            .Where(f => !f.StartsWith("share" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && f != ManifestName)
            .Order(StringComparer.Ordinal);

    /// <summary>Copies beside the target, then renames over it, so a copy of the program that is running is replaced whole.</summary>
    private static void CopyReplacing(string source, string target)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var staged = target + ".new";
        File.Copy(source, staged, overwrite: true);
        File.SetUnixFileMode(staged, File.GetUnixFileMode(source));
        File.Move(staged, target, overwrite: true);
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;

    private static void RemoveEmptyFolders(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var child in Directory.GetDirectories(folder)) RemoveEmptyFolders(child);
        if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
    }
}
