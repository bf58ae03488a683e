namespace Game.Scenes.KidRoom;

/// <summary>A rounded pill with a coin and a price: the look of every price in the shops and offers.</summary>
public static class PriceTag
{
    public static (SceneObject Pill, Label Price) Build(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var pill = UiKit.Box(parent, name, anchor, position, size, color, size.Y / 2, shadow: 5);
        var coin = size.Y * 0.7f;
        var inset = size.Y * 0.15f;
        UiKit.Coin(pill.Transform, "Coin", new Vector2(0, 0.5f), new Vector2(inset, 0), coin);
        var textLeft = inset + coin + 6;
        var price = UiKit.Text(pill.Transform, "Price", "0", new Vector2(0, 0.5f), new Vector2(textLeft, 0),
            new Vector2(size.X - textLeft - inset * 2, size.Y * 0.8f), size.Y * 0.55f, Color.White);
        price.OutlineWidth = 3;
        price.OutlineColor = color * new Color(0.7f, 0.7f, 0.7f);
        return (pill.SceneObject, price);
    }
}
