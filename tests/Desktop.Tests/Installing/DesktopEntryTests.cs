/*
 * Checks how a program path is written into a desktop entry.
 */
using Desktop.Installing;

namespace Desktop.Tests.Installing;

public class DesktopEntryTests
{
    /// <summary>
    /// Inside quotes a dollar sign or double quote gains two backslashes, a backslash becomes four
    /// and a percent sign doubles.
    /// </summary>
    [Theory]
    [InlineData("/home/ana/.local/share/mini-town/mini-town", "/home/ana/.local/share/mini-town/mini-town")]
    [InlineData("/home/ana maria/mini-town", "\"/home/ana maria/mini-town\"")]
    [InlineData("/home/$USER/100%/mini-town", "\"/home/\\\\$USER/100%%/mini-town\"")]
    [InlineData("/home/a\"b\\c/mini-town", "\"/home/a\\\\\"b\\\\\\\\c/mini-town\"")]
    public void The_entry_quotes_and_escapes_the_program_path_as_the_exec_key_reads_it(string path, string exec)
    {
        Assert.Equal(exec, DesktopEntry.QuoteExec(path));
    }
}
