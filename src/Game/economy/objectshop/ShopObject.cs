/*
 * Keeps one spot of the shop in step with the settings, which hold the only lasting state; the
 * lists here are copies that getSavedStatus reloads before they are used. Buying writes the bought
 * flag and may go on to useObject, which clears what this spot held, writes the new placement and
 * redraws. Spots of one type share their keys, so a placement made here can take an object from
 * another spot, and UpdateOtherSpots then makes the others reread and redraw.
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
    public int objectType;
    /// <summary>
    /// The number saved as an object's place, so it tells apart the spots that share an objectType.
    /// </summary>
    public int objectTypeNumber;
    public List<int> objectBought = [], objectInUse = [], objectInUseWhichSpot = [];
    public List<SceneObject> theObject = [];
    public List<float> price = [];
    public SceneObject? visualButton;
    /// <summary>Shown instead of the placeholder while an object sits here: the way to change it.</summary>
    public SceneObject? changeButton;

    public int ObjectCount => theObject.Count;

    public static string BoughtKey(int type, int number) => Key(type, "objectBought", number);
    public static string InUseKey(int type, int number) => Key(type, "objectInUse", number);
    public static string WhichSpotKey(int type, int number) => Key(type, "objectInUseWhichSpot", number);

    /// <summary>
    /// Type 1, object 2 gives "shopObjectType1objectBought2"; changing any part of this text
    /// orphans the saved state.
    /// </summary>
    private static string Key(int type, string what, int number) =>
        "shopObjectType" + type.ToString(CultureInfo.InvariantCulture) + what + number.ToString(CultureInfo.InvariantCulture);

    protected override void Start() => updateSpots();

    public void getSavedStatus()
    {
        Resize(objectBought, 0);
        Resize(objectInUse, 0);
        Resize(objectInUseWhichSpot, -1);
        for (var i = 0; i < ObjectCount; i++)
        {
            objectBought[i] = Settings.GetInt(BoughtKey(objectType, i), 0);
            objectInUse[i] = Settings.GetInt(InUseKey(objectType, i), 0);
            objectInUseWhichSpot[i] = Settings.GetInt(WhichSpotKey(objectType, i), -1);
        }
    }

    private void Resize(List<int> list, int fill)
    {
        while (list.Count < ObjectCount) list.Add(fill);
        if (list.Count > ObjectCount) list.RemoveRange(ObjectCount, list.Count - ObjectCount);
    }

    /// <summary>
    /// Reads the lists as they stand, so getSavedStatus must have run and number must be below
    /// ObjectCount.
    /// </summary>
    public bool Shows(int number) =>
        objectBought[number] == 1 && objectInUse[number] == 1 && objectInUseWhichSpot[number] == objectTypeNumber;

    public void updateSpots()
    {
        getSavedStatus();
        var shown = false;
        for (var i = 0; i < ObjectCount; i++)
        {
            // The first match wins, so at most one object is active even if the settings name
            // several for this spot.
            var here = !shown && Shows(i);
            theObject[i].SetActive(here);
            shown |= here;
        }
        visualButton?.SetActive(!shown);
        changeButton?.SetActive(shown);
    }

    public void openMenu()
    {
        var shop = ShopManager.instance;
        if (shop is null) return;
        shop.Select(this);
        shop.openMenu(objectType, ObjectCount);
    }

    public void buyObject(int whichObj, int useIt)
    {
        if (whichObj < 0 || whichObj >= ObjectCount) return;
        getSavedStatus();
        objectBought[whichObj] = 1;
        Settings.SetInt(BoughtKey(objectType, whichObj), 1);
        if (useIt != 0) useObject(whichObj);
        var shop = ShopManager.instance;
        shop?.Select(this);
        shop?.UpdateOtherSpots(this);
    }

    public void useObject(int whichObj)
    {
        if (whichObj < 0 || whichObj >= ObjectCount) return;
        getSavedStatus();
        // Empties this spot before the new placement is written; the other order would wipe the
        // placement again when whichObj already sits here.
        for (var j = 0; j < ObjectCount; j++)
        {
            if (objectInUseWhichSpot[j] != objectTypeNumber || objectInUse[j] != 1) continue;
            Settings.SetInt(WhichSpotKey(objectType, j), -1);
            Settings.SetInt(InUseKey(objectType, j), 0);
        }
        Settings.SetInt(InUseKey(objectType, whichObj), 1);
        // Overwrites any other spot's number: an object moved from spot 0 to spot 1 stops matching
        // in spot 0, which shows its placeholder after the refresh below.
        Settings.SetInt(WhichSpotKey(objectType, whichObj), objectTypeNumber);
        updateSpots();
        ShopManager.instance?.UpdateOtherSpots(this);
    }
}
