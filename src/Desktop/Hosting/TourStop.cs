namespace Desktop.Hosting;

/// <summary>
/// One screen of the tour: how to get there from the screen before (a step run once a frame until it
/// says it is done), how to tell the screen is up, and how long it settles before its picture. On a
/// played screen the bots play while it settles.
/// </summary>
public sealed record TourStop(string Name, Func<bool> Open, Func<bool> IsUp, double SettleSeconds = 1.0, bool Played = false);
