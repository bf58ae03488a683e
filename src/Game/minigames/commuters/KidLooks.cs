namespace Game.MiniGames.Commuters;

/// <summary>How a kid looks, waiting or seated: one of the body variants, a skin and a hair colour, a shirt.</summary>
public sealed class KidLooks : Component
{
    public List<SceneObject> characterType = [];
    public List<MeshRenderer> skin = [], hair = [], shirt = [];
    public List<Material> skinColor = [], hairColor = [], shirtColor = [];

    public void Randomize()
    {
        var random = GameRandom.For("commuters");
        var variant = characterType.Count == 0 ? -1 : random.Next(characterType.Count);
        for (var i = 0; i < characterType.Count; i++) characterType[i].SetActive(i == variant);
        Paint(skin, skinColor, random);
        Paint(hair, hairColor, random);
        Paint(shirt, shirtColor, random);
    }

    private static void Paint(List<MeshRenderer> parts, List<Material> choices, Random random)
    {
        if (choices.Count == 0) return;
        var material = choices[random.Next(choices.Count)];
        foreach (var part in parts) part.Material = material;
    }
}
