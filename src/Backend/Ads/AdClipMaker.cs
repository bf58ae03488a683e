namespace Backend.Ads;

/// <summary>
/// Puts the ads' files in the service's folder: the project's own clips, end cards, cross-promotion loops
/// and icons, cut from the game's play by tools/make-ad-clips.sh and shipped beside the backend. A file
/// already there is kept, so an edited catalogue can bring its own. Runs once in the background at start;
/// requests for ads wait for it.
/// </summary>
public sealed class AdClipMaker
{
    /// <summary>Where the shipped clips are, beside the program.</summary>
    public static readonly string ShippedFolder = Path.Combine(AppContext.BaseDirectory, "Ads", "Clips");

    public AdClipMaker(AdCatalog catalog) => Ready = Task.Run(() => CopyMissing(catalog));

    public Task Ready { get; }

    private static void CopyMissing(AdCatalog catalog)
    {
        foreach (var ad in catalog.Ads)
            foreach (var file in (string[])[ad.VideoFile, ad.EndCardFile, ad.IconFile, ad.PromoFile])
                Copy(catalog.Folder, file, ad.GameName);
    }

    private static void Copy(string folder, string fileName, string gameName)
    {
        var target = Path.Combine(folder, fileName);
        if (File.Exists(target)) return;
        var shipped = Path.Combine(ShippedFolder, fileName);
        if (!File.Exists(shipped))
        {
            Console.Error.WriteLine($"Backend: no file {fileName} for the ad of {gameName}; put it in {folder} or run tools/make-ad-clips.sh.");
            return;
        }
        try
        {
            // Copied under another name and moved, so a request never finds half a file.
            var partial = Path.Combine(folder, "copying-" + fileName);
            File.Copy(shipped, partial, overwrite: true);
            File.Move(partial, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Backend: could not copy {fileName} into {folder} ({e.Message}); that ad's file is missing.");
        }
    }
}
