using Engine;

namespace Game.Economy;

/// <summary>The preview of the object shop's random prize.</summary>
public sealed class ShopRewardObject : Component
{
    private List<SceneObject> _objectType = [];

    public void ChangeObjectImage()
    {
        var shop = ShopManager.Instance;
        if (shop is null) return;
        ShopImages.Show(_objectType, shop.RandomPrizeObjectType, shop.RandomPrizeObjectNumber);
    }
}
