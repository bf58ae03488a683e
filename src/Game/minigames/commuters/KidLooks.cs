/*
 * Dresses a kid at random: Randomize picks one body variant to show, then gives the skin, hair and
 * shirt parts a material each from their own list of choices.
 */
namespace Game.MiniGames.Commuters;

/// <summary>How a kid looks, waiting or seated: one of the body variants, a skin and a hair colour, a shirt.</summary>
public sealed class KidLooks : Component
{
    public List<SceneObject> CharacterType { get; private set; } = [];
    public List<MeshRenderer> Skin { get; private set; } = [];
    public List<MeshRenderer> Hair { get; private set; } = [];
    public List<MeshRenderer> Shirt { get; private set; } = [];
    public List<Material> SkinColor { get; set; } = [];
    public List<Material> HairColor { get; set; } = [];
    public List<Material> ShirtColor { get; set; } = [];

    public void Randomize()
    {
        var random = GameRandom.For("commuters");
        // With no variants, -1 avoids a draw and matches no index.
        var variant = CharacterType.Count == 0 ? -1 : random.Next(CharacterType.Count);
        for (var i = 0; i < CharacterType.Count; i++) CharacterType[i].SetActive(i == variant);
        Paint(Skin, SkinColor, random);
        Paint(Hair, HairColor, random);
        Paint(Shirt, ShirtColor, random);
    }

    private static void Paint(List<MeshRenderer> parts, List<Material> choices, Random random)
    {
        if (choices.Count == 0) return;
        // Drawn once, outside the loop, so that the parts of one group match. An empty choice list
        // returns earlier and leaves the materials alone.
        var material = choices[random.Next(choices.Count)];
        foreach (var part in parts) part.Material = material;
    }
}
