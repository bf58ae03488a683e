using Engine;

namespace Game.Economy;

/// <summary>The preview of the object shop's random prize.</summary>
public sealed class ShopRewardObject : Component
{
    public List<SceneObject> objectType = [];

    public void changeObjectImage()
    {
        var shop = ShopManager.instance;
        if (shop is null) return;
        ShopImages.Show(objectType, shop.randomPrizeObjectType, shop.randomPrizeObjectNumber);
    }
}
