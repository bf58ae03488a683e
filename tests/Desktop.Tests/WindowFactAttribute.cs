using System.Runtime.CompilerServices;

namespace Desktop.Tests;

/// <summary>
/// A test that opens a window: skipped when there is no display (test.sh starts Xvfb for them), except under
/// CI, where a missing display must fail the run rather than pass it with the window tests left out.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = NoDisplay;

    internal static string? NoDisplay =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable("CI") != "true"
            ? "No DISPLAY is set: window tests run under Xvfb through ./test.sh."
            : null;
}

/// <summary>The table form of <see cref="WindowFactAttribute"/>.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerFilePath] string? sourceFilePath = null, [CallerLineNumber] int sourceLineNumber = -1)
        : base(sourceFilePath, sourceLineNumber) => Skip = WindowFactAttribute.NoDisplay;
}
