namespace Game.MiniGames;

/// <summary>The saved level and scenery indexes of a mini-game, read and shown with a safe fall-back to the first.</summary>
public static class SavedIndex
{
    /// <summary>The integer saved under <paramref name="key"/>, or 0 with a warning when it is not an index below <paramref name="count"/>.</summary>
    public static int Read(string key, int count, string tag, string what)
    {
        var index = Settings.GetInt(key, 0);
        if (index >= 0 && index < count) return index;
        Log.Warning($"[{tag}] Stored {what} {index} is outside 0..{count - 1}; using {what} 0.");
        return 0;
    }

    /// <summary>The index after <paramref name="index"/>, back to 0 past the last of <paramref name="count"/>; saved under <paramref name="key"/>.</summary>
    public static int Advance(string key, int index, int count) => Store(key, index + 1 >= count ? 0 : index + 1);

    /// <summary>Saves <paramref name="value"/> under <paramref name="key"/> and returns it.</summary>
    public static int Store(string key, int value)
    {
        Settings.SetInt(key, value);
        return value;
    }

    /// <summary>Shows only the variant at <paramref name="index"/>, or the first (with a warning) when there is none there; returns the index shown.</summary>
    public static int ShowOnly(List<SceneObject> variants, int index, string tag)
    {
        foreach (var variant in variants) variant.SetActive(false);
        if (variants.Count == 0) return 0;
        if (index < 0 || index >= variants.Count)
        {
            Log.Warning($"[{tag}] Scenery {index} does not exist; showing scenery 0.");
            index = 0;
        }
        variants[index].SetActive(true);
        return index;
    }
}
