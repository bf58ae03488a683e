namespace TolvoSdk;

/// <summary>One row of a list in the debug panel: a title and its value.</summary>
public sealed class DebuggerRow : Component
{
    public Label? Title { get; set; }
    public Label? Value { get; set; }
}
