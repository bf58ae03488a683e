namespace Game.Core.Screens;

/// <summary>The lost screen, with each game's name line above its card.</summary>
public sealed class FailedScreen : PerGameScreen;
