/*
 * Guards the direction of dependencies by scanning source text through SourceLayers: no loops
 * between the game's layers, and no lower project naming a higher one. A failing check lists the
 * offending arrows or files.
 */
using System.Text.RegularExpressions;

namespace Game.Tests.Architecture;

public class LayerTests
{
    [Fact]
    public void The_game_layers_use_each_other_one_way_only()
    {
        var cycles = SourceLayers.Cycles(SourceLayers.Files("Game", "Game"));
        Assert.True(cycles.Count == 0, string.Join(Environment.NewLine, cycles));
    }

    [Fact]
    public void The_cycle_check_finds_a_loop_round_three_layers_and_none_once_it_is_cut()
    {
        (string, string, HashSet<string>)[] files =
        [
            ("scenes/A.cs", "Scenes", ["MiniGames", "Core"]),
            ("minigames/B.cs", "MiniGames", ["Core"]),
            ("core/C.cs", "Core", ["Scenes"]),
        ];
        // All four arrows lie on a loop, Scenes to MiniGames, Scenes to Core, MiniGames to Core
        // and Core to Scenes, and Cycles reports one entry per arrow, not per loop. Emptying
        // Core's uses removes the only way back.
        Assert.Equal(4, SourceLayers.Cycles(files).Count);
        files[2] = ("core/C.cs", "Core", []);
        Assert.Empty(SourceLayers.Cycles(files));
    }

    [Theory]
    [InlineData("Engine", @"^\s*using (static )?(Game|TolvoSdk|Tolvo|Backend|Desktop)\b|\b(TolvoSdk|Game\.(Core|Economy|MiniGames|Scenes|Autoplay))\.|Include=""\.\./(Game|Sdk|Backend|Desktop)/")]
    [InlineData("Sdk", @"^\s*using (static )?(Game|Backend|Desktop)\b|\bGame\.(Core|Economy|MiniGames|Scenes|Autoplay)\.|Include=""\.\./(Game|Backend|Desktop)/")]
    public void A_lower_project_names_nothing_above_it(string project, string above) =>
        Assert.Empty(SourceLayers.FilesNaming(project, new Regex(above)));

    [Fact]
    public void The_backend_does_not_use_the_sdk() =>
        Assert.Empty(SourceLayers.FilesNaming("Backend", new Regex(@"\b(TolvoSdk|Tolvo\.UI)\b|Include=""\.\./Sdk/")));
}
