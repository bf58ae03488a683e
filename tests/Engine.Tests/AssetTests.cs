/*
 * Writes a small resources folder to a temporary place and loads JSON assets from it through an
 * asset store. A good asset must come back with its values, while a missing, a broken and an
 * out-of-folder one must each give null and a log line. The folder name is unique to each
 * instance, and Dispose removes it.
 */
using System.Text.Json.Serialization;

namespace Engine.Tests;

public sealed class AssetTests : IDisposable
{
    // The resources folder sits in a folder of its own, beside a file that a path must not reach out to.
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tolvo-assets-" + Guid.NewGuid().ToString("N"));
    private string Root => Path.Combine(_folder, "Resources");

    public sealed class LevelData
    {
        [JsonPropertyName("tubes")]
        public int Tubes { get; set; }
        [JsonPropertyName("colours")]
        public List<int> Colours { get; set; } = [];
    }

    public AssetTests()
    {
        Directory.CreateDirectory(Path.Combine(Root, "Levels"));
        // The trailing comma is deliberate: System.Text.Json refuses it by default, so the store
        // has to allow it.
        File.WriteAllText(Path.Combine(Root, "Levels", "Level_3.json"), """{ "tubes": 6, "colours": [1, 2, 3], }""");
        File.WriteAllText(Path.Combine(Root, "Levels", "Broken.json"), """{ "tubes": [ """);
        File.WriteAllText(Path.Combine(_folder, "outside-asset.json"), """{ "tubes": 1 }""");
    }

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void Assets_load_by_path_and_bad_ones_load_as_none_with_a_log_line()
    {
        var store = new AssetStore(Root);
        using var capture = new LogCapture();

        var level = store.Load<LevelData>("Levels/Level_3");
        Assert.Equal(6, level!.Tubes);
        Assert.Equal([1, 2, 3], level.Colours);

        Assert.Null(store.Load<LevelData>("Levels/Missing"));
        Assert.Null(store.Load<LevelData>("Levels/Broken"));
        Assert.Null(store.Load<LevelData>("../outside-asset"));
        // One line for each of the three failed loads, and none for the good one.
        Assert.Equal(3, capture.Lines.Count);
    }
}
