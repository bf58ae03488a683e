using Engine;

namespace Game.Core;

/// <summary>
/// The shape every mini-game manager follows, as a template to copy: persisted level and scenery
/// variant, prepare, start, one win or one loss report guarded by <see cref="playing"/>.
/// </summary>
public class MiniGameManagerFramework : Component
{
    public const string GameName = "GAMENAME";
    public const int LastLevel = 5;

    public List<SceneObject> backgroundType = [];
    public int levelBackgroundType;
    public int level;
    public bool playing;
    public bool prepared;

    /// <summary>The game's key name in its persisted keys ("level" + name, "backgroundType" + name).</summary>
    protected virtual string KeyName => GameName;
    protected virtual int LevelCount => LastLevel + 1;

    protected string LevelKey => "level" + KeyName;
    protected string VariantKey => "backgroundType" + KeyName;

    protected override void Start()
    {
        levelBackgroundType = Settings.GetInt(VariantKey, 0);
        level = Settings.GetInt(LevelKey, 0);
    }

    public virtual void prepareMiniGame()
    {
        prepared = true;
        playing = false; // a skipped level left it set
        changeLevel();
    }

    public void changeLevel()
    {
        foreach (var variant in backgroundType) variant.SetActive(false);
        if (backgroundType.Count == 0) return;
        if (levelBackgroundType < 0 || levelBackgroundType >= backgroundType.Count) levelBackgroundType = 0;
        backgroundType[levelBackgroundType].SetActive(true);
    }

    public virtual void startMiniGame() => playing = true;

    public void miniGameCompleted()
    {
        if (!playing) return;
        MiniGamesManager.instance?.miniGameCompleted();
        levelBackgroundType++;
        if (levelBackgroundType >= backgroundType.Count) levelBackgroundType = 0;
        Settings.SetInt(VariantKey, levelBackgroundType);
        playing = false;
        prepared = false;
        level = level + 1 >= LevelCount ? 0 : level + 1;
        Settings.SetInt(LevelKey, level);
    }

    public void levelFailed()
    {
        Haptics.LightTick();
        if (playing) MiniGamesManager.instance?.miniGameFailed();
        playing = false;
        prepared = false;
    }
}
