namespace Game.Core;

/// <summary>The wallet as the level flow sees it: it pays a level's coins and writes an amount as the game shows coins.</summary>
public interface ILevelCoins
{
    void Pay(float coins);

    string Format(float coins);
}
