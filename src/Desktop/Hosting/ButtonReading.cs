namespace Desktop.Hosting;

/// <summary>
/// The left button as one frame sees it: down or up at the end, and how many times it went down or up
/// since the previous frame (0 where only the state is known).
/// </summary>
public readonly record struct ButtonReading(bool Down, int Changes);
