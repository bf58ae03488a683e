using Engine;

namespace Game.Economy;

/// <summary>One symbol window of a reel: on the pay line it shows its reel's symbol, elsewhere a random one.</summary>
public sealed class JackpotPrize : Component
{
    public int number;
    public bool prize;
    public List<SceneObject> prizes = [];

    public void changePrize()
    {
        var jackpot = Jackpot.instance;
        if (jackpot is null || prizes.Count == 0) return;
        var shown = prize && number < jackpot.prizes.Count ? jackpot.prizes[number] : GameRandom.For("jackpot").Next(prizes.Count);
        for (var i = 0; i < prizes.Count; i++) prizes[i].SetActive(i == shown);
    }
}
