namespace Game.Core.Bots;

/// <summary>Plays one mini-game through the pointer, one frame at a time, while its level is being played.</summary>
public interface IMiniGameBot
{
    /// <summary>A new level begins: forget plans made for the last one.</summary>
    void Reset();

    void Frame(AutoplayPointer finger);
}
