using System.Security.Cryptography;
using System.Text;

namespace TolvoSdk;

/// <summary>
/// One folder of downloaded ad files in the data folder. A file is named by the last segment of its
/// address's path (the query left out) with a short hash of the whole address, so addresses that differ
/// anywhere keep apart; a segment that could leave the folder or make an odd name (separators, "..",
/// control characters, an empty or very long name) gives a name made from the hash alone. A full folder
/// loses one file picked at random before a new one is stored.
/// </summary>
public sealed class AdCache(string folder)
{
    public const int FilesBeforeEviction = 3;
    public const int MaxNameLength = 120;
    private const int MaxExtensionLength = 5;
    private const int ShortHashLength = 8;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>Where the download of <paramref name="url"/> is kept.</summary>
    public string PathFor(string url)
    {
        var name = SafeName(url);
        var full = Path.GetFullPath(Path.Combine(Folder, name));
        return Path.GetDirectoryName(full) == Folder ? full : Path.Combine(Folder, HashedName(url, ""));
    }

    /// <summary>The path's last segment, when it is a plain file name, marked with the address's hash; else the hash alone.</summary>
    public static string SafeName(string url)
    {
        url ??= "";
        var segment = LastPathSegment(url);
        var extension = Extension(segment);
        return IsPlainName(segment) ? segment[..^extension.Length] + "-" + Hash(url)[..ShortHashLength] + extension : HashedName(url, extension);
    }

    private static string LastPathSegment(string url)
    {
        var pathEnd = url.IndexOfAny(['?', '#']);
        var path = pathEnd < 0 ? url : url[..pathEnd];
        return path[(path.LastIndexOf('/') + 1)..];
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
        if (segment.Length is 0 || segment.Length > MaxNameLength - ShortHashLength - 1 || segment[0] == '.' || segment.EndsWith(".part", StringComparison.Ordinal)) return false;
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
        var dot = segment.LastIndexOf('.');
        if (dot < 0 || segment.Length - dot - 1 is 0 or > MaxExtensionLength) return "";
        var extension = segment[(dot + 1)..];
        return extension.All(char.IsAsciiLetterOrDigit) ? "." + extension : "";
    }

    private static string HashedName(string url, string extension) => "ad-" + Hash(url)[..32] + extension.ToLowerInvariant();

    private static string Hash(string url) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(url)));
}
