using System.Security.Cryptography;
using System.Text;
using Engine;

namespace TolvoSdk;

/// <summary>
/// One folder of downloaded ad files in the data folder. A file is named by the last segment of its
/// address; a segment that could leave the folder or make an odd name (separators, "..", control
/// characters, an empty or very long name) is replaced by a name made from a hash of the address. A full
/// folder loses one file picked at random before a new one is stored.
/// </summary>
public sealed class AdCache(string folder)
{
    public const int FilesBeforeEviction = 3;
    public const int MaxNameLength = 120;
    private const int MaxExtensionLength = 5;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Where the download of <paramref name="url"/> is kept.</summary>
    public string PathFor(string url)
    {
        var name = SafeName(url);
        var full = Path.GetFullPath(Path.Combine(Folder, name));
        return Path.GetDirectoryName(full) == Folder ? full : Path.Combine(Folder, HashedName(url, ""));
    }

    /// <summary>The address's last segment when it is a plain file name, else a name derived from the whole address.</summary>
    public static string SafeName(string url)
    {
        url ??= "";
        var segment = url[(url.LastIndexOf('/') + 1)..];
        return IsPlainName(segment) ? segment : HashedName(url, Extension(segment));
    }

    /// <summary>Stores a download, first evicting one random file when the folder already holds enough.</summary>
    public void Store(string path, byte[] bytes, Random random)
    {
        if (Directory.Exists(Folder))
        {
            var files = Directory.GetFiles(Folder);
            if (files.Length >= FilesBeforeEviction) File.Delete(files[random.Next(files.Length)]);
        }
        else
        {
            Directory.CreateDirectory(Folder);
        }
        // Written aside and moved in, so a killed process never leaves half a file under the real name.
        var partial = path + ".part";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
    }

    /// <summary>Removes a cached file that turned out to be unusable, so the next load downloads it again.</summary>
    public static void Discard(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning($"[TolvoAds] Could not remove {path}: {e.Message}"); }
    }

    private static bool IsPlainName(string segment)
    {
        if (segment.Length is 0 or > MaxNameLength || segment[0] == '.' || segment.EndsWith(".part", StringComparison.Ordinal)) return false;
        foreach (var c in segment)
            if (c < 0x20 || c > 0x7E || c is '\\' or '/' or ':' or '*' or '"' or '<' or '>' or '|' || c == '%' && LooksEncodedSeparator(segment)) return false;
        return true;
    }

    private static bool LooksEncodedSeparator(string segment) =>
        segment.Contains("%2f", StringComparison.OrdinalIgnoreCase) || segment.Contains("%5c", StringComparison.OrdinalIgnoreCase)
        || segment.Contains("%2e", StringComparison.OrdinalIgnoreCase) || segment.Contains("%00", StringComparison.Ordinal);

    /// <summary>A short clean extension of the segment (".mp4"), kept so the file still says what it is.</summary>
    private static string Extension(string segment)
    {
        var query = segment.IndexOf('?');
        var name = query < 0 ? segment : segment[..query];
        var dot = name.LastIndexOf('.');
        if (dot < 0 || name.Length - dot - 1 is 0 or > MaxExtensionLength) return "";
        var extension = name[(dot + 1)..];
        return extension.All(char.IsAsciiLetterOrDigit) ? "." + extension.ToLowerInvariant() : "";
    }

    private static string HashedName(string url, string extension) =>
        "ad-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)))[..32] + extension;
}
