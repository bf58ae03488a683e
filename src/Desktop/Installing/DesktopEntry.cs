using System.Text;

namespace Desktop.Installing;

/// <summary>The freedesktop menu entry that starts the installed program.</summary>
public static class DesktopEntry
{
    public const string Id = "mini-town";

    public static string For(string programPath) => $"""
        [Desktop Entry]
        Type=Application
        Version=1.4
        Name={Game.Scenes.TitleArt.GameName}
        Comment={Game.Scenes.TitleArt.Tagline}
        Exec={QuoteExec(programPath)}
        Icon={Id}
        Terminal=false
        Categories=Game;KidsGame;
        StartupWMClass={Game.Scenes.TitleArt.GameName}

        """;

    /// <summary>
    /// The program's path as the Exec key reads it: quoted when it holds a reserved character, with the
    /// quoting rule's escapes, then the string value's own escape of the backslash.
    /// </summary>
    public static string QuoteExec(string path)
    {
        if (!path.Any(c => char.IsWhiteSpace(c) || "\"'\\><~|&;$*?#()`=%".Contains(c))) return path;
        var quoted = new StringBuilder("\"");
        foreach (var c in path)
        {
            if (c is '"' or '`' or '$' or '\\') quoted.Append('\\');
            // A literal percent is doubled: the field codes (%f, %u) start with one.
            quoted.Append(c == '%' ? "%%" : c);
        }
        return quoted.Append('"').ToString().Replace("\\", "\\\\");
    }
}
