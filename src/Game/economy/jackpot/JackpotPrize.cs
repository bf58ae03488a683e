namespace Game.Economy;

/// <summary>One symbol window of a reel: on the pay line it shows its reel's symbol, elsewhere a random one.</summary>
public sealed class JackpotPrize : Component
{
    public int Number { get; set; }
    public bool Prize { get; set; }
    public List<SceneObject> Prizes { get; private set; } = [];

    public void ChangePrize()
    {
        var jackpot = Jackpot.Instance;
        if (jackpot is null || Prizes.Count == 0) return;
        var shown = Prize && Number < jackpot.Prizes.Count ? jackpot.Prizes[Number] : GameRandom.For("jackpot").Next(Prizes.Count);
        for (var i = 0; i < Prizes.Count; i++) Prizes[i].SetActive(i == shown);
    }
}
