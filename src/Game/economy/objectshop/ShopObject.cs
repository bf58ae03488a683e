/*
 * Stores which objects of a type are bought and which spot each one stands on, and draws this spot
 * from that. The settings are the shared record: spots of one type use the same keys, and the
 * lists here are copies refreshed by GetSavedStatus. OpenMenu hands the spot to ShopManager, whose
 * taps come back as BuyObject or UseObject. UseObject writes the settings first, then redraws this
 * spot and lets ShopManager redraw the others.
 */
using System.Globalization;
using Engine;

namespace Game.Economy;

/// <summary>
/// A spot of the object shop: it belongs to one object type and shows at most one object of it, or its
/// placeholder when nothing is placed. Bought and placed state lives in the settings, per type and object.
/// </summary>
public sealed class ShopObject : Component
{
    public int ObjectType { get; set; }
    /// <summary>
    /// Tells this spot from others of its type: it is the value saved under WhichSpotKey and
    /// compared in Shows.
    /// </summary>
    public int ObjectTypeNumber { get; set; }
    public List<int> ObjectBought { get; private set; } = [];
    public List<int> ObjectInUse { get; private set; } = [];
    private List<int> _objectInUseWhichSpot = [];
    public List<SceneObject> TheObject { get; private set; } = [];
    public List<float> Price { get; private set; } = [];
    public SceneObject? VisualButton { get; set; }
    /// <summary>Shown instead of the placeholder while an object sits here: the way to change it.</summary>
    public SceneObject? ChangeButton { get; set; }

    public int ObjectCount => TheObject.Count;

    public static string BoughtKey(int type, int number) => Key(type, "objectBought", number);
    public static string InUseKey(int type, int number) => Key(type, "objectInUse", number);
    public static string WhichSpotKey(int type, int number) => Key(type, "objectInUseWhichSpot", number);

    /// <summary>
    /// Type 2, "objectBought" and number 3 give "shopObjectType2objectBought3". Players' saved
    /// state is found by these exact strings, so changing a part loses it.
    /// </summary>
    private static string Key(int type, string what, int number) =>
        "shopObjectType" + type.ToString(CultureInfo.InvariantCulture) + what + number.ToString(CultureInfo.InvariantCulture);

    protected override void Start() => UpdateSpots();

    public void GetSavedStatus()
    {
        Resize(ObjectBought, 0);
        Resize(ObjectInUse, 0);
        Resize(_objectInUseWhichSpot, -1);
        for (var i = 0; i < ObjectCount; i++)
        {
            ObjectBought[i] = Settings.GetInt(BoughtKey(ObjectType, i), 0);
            ObjectInUse[i] = Settings.GetInt(InUseKey(ObjectType, i), 0);
            _objectInUseWhichSpot[i] = Settings.GetInt(WhichSpotKey(ObjectType, i), -1);
        }
    }

    /// <summary>
    /// Changes the list in place because ShopManager.Select keeps references to the bought and
    /// in-use lists; a new list would leave the menu reading the old one.
    /// </summary>
    private void Resize(List<int> list, int fill)
    {
        while (list.Count < ObjectCount) list.Add(fill);
        if (list.Count > ObjectCount) list.RemoveRange(ObjectCount, list.Count - ObjectCount);
    }

    /// <summary>
    /// Reads the copies, so GetSavedStatus must have run and number must be below ObjectCount.
    /// </summary>
    public bool Shows(int number) =>
        ObjectBought[number] == 1 && ObjectInUse[number] == 1 && _objectInUseWhichSpot[number] == ObjectTypeNumber;

    public void UpdateSpots()
    {
        GetSavedStatus();
        var shown = false;
        for (var i = 0; i < ObjectCount; i++)
        {
            // Only the first match is shown, even if the settings place two objects here.
            var here = !shown && Shows(i);
            TheObject[i].SetActive(here);
            shown |= here;
        }
        VisualButton?.SetActive(!shown);
        ChangeButton?.SetActive(shown);
    }

    public void OpenMenu()
    {
        var shop = ShopManager.Instance;
        if (shop is null) return;
        shop.Select(this);
        shop.OpenMenu(ObjectType, ObjectCount);
    }

    public void BuyObject(int whichObj, int useIt)
    {
        if (whichObj < 0 || whichObj >= ObjectCount) return;
        GetSavedStatus();
        ObjectBought[whichObj] = 1;
        // Must be saved before UseObject, which reloads the lists from the settings and would
        // otherwise turn the 1 above back into the old value.
        Settings.SetInt(BoughtKey(ObjectType, whichObj), 1);
        if (useIt != 0) UseObject(whichObj);
        var shop = ShopManager.Instance;
        shop?.Select(this);
        shop?.UpdateOtherSpots(this);
    }

    public void UseObject(int whichObj)
    {
        if (whichObj < 0 || whichObj >= ObjectCount) return;
        GetSavedStatus();
        // Frees this spot first, leaving objects placed on other spots of the type alone.
        for (var j = 0; j < ObjectCount; j++)
        {
            if (_objectInUseWhichSpot[j] != ObjectTypeNumber || ObjectInUse[j] != 1) continue;
            Settings.SetInt(WhichSpotKey(ObjectType, j), -1);
            Settings.SetInt(InUseKey(ObjectType, j), 0);
        }
        Settings.SetInt(InUseKey(ObjectType, whichObj), 1);
        // An object has one saved spot, so placing it here also takes it from wherever it stood;
        // that spot drops it when UpdateOtherSpots redraws it.
        Settings.SetInt(WhichSpotKey(ObjectType, whichObj), ObjectTypeNumber);
        UpdateSpots();
        ShopManager.Instance?.UpdateOtherSpots(this);
    }
}
