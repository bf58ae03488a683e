namespace Game.MiniGames.HyperTrain;

/// <summary>Marks a layout's station.</summary>
public sealed class Station : Component;
