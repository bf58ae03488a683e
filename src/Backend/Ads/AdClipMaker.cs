/*
 * Starts one background task when constructed, which walks the catalogue and builds an ffmpeg
 * argument list for each of an ad's four files. Make runs each list, but skips a file that already
 * exists, so a restart only fills the gaps. Ready is that task, and the endpoints await it before
 * they hand out links. A failed ffmpeg run is logged and the walk goes on, so a completed Ready
 * does not prove that every file is there. Keep one instance per data folder, since two would
 * write the same partial files.
 */
using System.Diagnostics;

namespace Backend.Ads;

/// <summary>
/// Makes the ads' files with the system's ffmpeg when they are missing: a 6 s portrait clip with the
/// game's name, a 3 s square end-card loop, an icon and a 4 s square clip for the cross-promotion strip. Runs once in the
/// background at start; requests for ads wait for it.
/// </summary>
public sealed class AdClipMaker
{
    public const double VideoSeconds = 6;
    public const double EndCardSeconds = 3;
    public const double PromoSeconds = 4;
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public AdClipMaker(AdCatalog catalog) => Ready = Task.Run(() => MakeMissing(catalog));

    public Task Ready { get; }

    private static void MakeMissing(AdCatalog catalog)
    {
        foreach (var ad in catalog.Ads)
        {
            Make(catalog.Folder, ad.VideoFile, MainVideo(ad));
            Make(catalog.Folder, ad.EndCardFile, EndCard(ad));
            Make(catalog.Folder, ad.IconFile, Icon(ad));
            Make(catalog.Folder, ad.PromoFile, Promo(ad));
        }
    }

    /// <summary>
    /// The sine and cosine terms keep both boxes inside the 360x640 frame whatever t is: the large
    /// one has x from 20 to 200 and is 140 wide, so it ends by 340, and y from 140 to 460, so it
    /// ends by 600. Change amplitude, offset and box size together.
    /// </summary>
    private static string[] MainVideo(AdDefinition ad) =>
    [
        "-f", "lavfi", "-i", Background(ad, "360x640", VideoSeconds),
        "-vf", $"drawbox=x='110+90*sin(2*PI*t/2)':y='300+160*cos(2*PI*t/3)':w=140:h=140:color=0x{ad.accent}:t=fill,"
            + "drawbox=x='200+60*cos(2*PI*t/2)':y='180+80*sin(2*PI*t/2)':w=70:h=70:color=0xFFFFFF@0.6:t=fill,"
            + Title(ad.gameName, 44, "90") + "," + Title("Play now!", 34, "h-150"),
        .. Encoding(VideoSeconds),
    ];

    private static string[] EndCard(AdDefinition ad) =>
    [
        "-f", "lavfi", "-i", Background(ad, "360x360", EndCardSeconds),
        "-vf", $"drawbox=x='130+100*sin(2*PI*t/{EndCardSeconds})':y=130:w=100:h=100:color=0x{ad.accent}:t=fill,"
            + Title(ad.gameName, 32, "40"),
        .. Encoding(EndCardSeconds),
    ];

    /// <summary>
    /// The same bounds hold for the 240x240 frame: x runs from 20 to 160 and the box is 60 wide, so
    /// it ends by 220.
    /// </summary>
    private static string[] Promo(AdDefinition ad) =>
    [
        "-f", "lavfi", "-i", Background(ad, "240x240", PromoSeconds),
        "-vf", $"drawbox=x='90+70*sin(2*PI*t/{PromoSeconds})':y='90+50*cos(2*PI*t/{PromoSeconds})':w=60:h=60:color=0x{ad.accent}:t=fill,"
            + Title(ad.gameName, 24, "20"),
        .. Encoding(PromoSeconds),
    ];

    /// <summary>
    /// The colour source has no end of its own, so "-frames:v 1" is what makes ffmpeg stop. Taking
    /// the first letter needs a non-empty gameName, which the catalogue's check of loaded entries
    /// ensures.
    /// </summary>
    private static string[] Icon(AdDefinition ad) =>
    [
        "-f", "lavfi", "-i", $"color=c=0x{ad.color}:s=256x256",
        "-vf", $"drawbox=x=48:y=48:w=160:h=160:color=0x{ad.accent}:t=fill," + Title(ad.gameName[..1], 120, "(h-th)/2"),
        "-frames:v", "1",
    ];

    /// <summary>
    /// The invariant culture keeps a fractional length as 2.5; a decimal comma would be read as a
    /// separator between filters.
    /// </summary>
    private static string Background(AdDefinition ad, string size, double seconds) =>
        $"gradients=s={size}:c0=0x{ad.color}:c1=0x{ad.color2}:speed=0.02:d={seconds.ToString(System.Globalization.CultureInfo.InvariantCulture)}:r=30";

    /// <summary>
    /// yuv420p needs even frame sizes, and faststart puts the index at the front so that a clip can
    /// start playing before it is fully downloaded.
    /// </summary>
    private static string[] Encoding(double seconds) =>
        ["-t", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "-c:v", "libx264", "-preset", "veryfast", "-crf", "30",
            "-pix_fmt", "yuv420p", "-movflags", "+faststart"];

    /// <summary>Centred white text with a dark outline; the text is a catalogue name, escaped for the filter.</summary>
    private static string Title(string text, int size, string y) =>
        $"drawtext=text='{Escape(text)}':fontcolor=white:fontsize={size}:borderw=4:bordercolor=0x1B1F3B:x=(w-tw)/2:y={y}";

    /// <summary>
    /// Characters with a meaning in the filter text, such as quotes, colons and backslashes, are
    /// dropped, not escaped: "Chef's: Cafe" is drawn as "Chefs Cafe".
    /// </summary>
    private static string Escape(string text) =>
        new(text.Where(c => char.IsLetterOrDigit(c) || c is ' ' or '!' or '-').ToArray());

    private static void Make(string folder, string fileName, string[] arguments)
    {
        var target = Path.Combine(folder, fileName);
        // Only the name is checked, so after a change of colours or game name the old file must be
        // deleted to be made again.
        if (File.Exists(target)) return;
        // ffmpeg writes under another name and the file is renamed only after exit code 0, so the
        // final name does not show a half-made clip.
        var partial = Path.Combine(folder, "making-" + fileName);
        var start = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        // "-y" lets ffmpeg overwrite a partial file left by an interrupted run, and "-nostdin"
        // keeps it from waiting for input.
        foreach (var argument in (string[])["-v", "error", "-nostdin", "-y", .. arguments, "-f", Path.GetExtension(fileName) == ".png" ? "image2" : "mp4", partial])
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start)!;
            // Reading starts before the wait, because a full error pipe would block ffmpeg until
            // the limit. That limit counts per file, not for the whole walk.
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Limit)) process.Kill(entireProcessTree: true);
            if (process.ExitCode == 0) File.Move(partial, target, overwrite: true);
            else Console.Error.WriteLine($"Backend: ffmpeg could not make {fileName}: {errors.Result.Trim()}");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine($"Backend: ffmpeg could not make {fileName} ({e.Message}); that ad's files are missing.");
        }
    }
}
