using System.Globalization;
using Game.Core.Audio;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.Fishing;

/// <summary>
/// Fishing: fish and trash swim at depths under a boat. The hook sinks to the level's depth and rises slowly
/// while the player steers it; every fish it touches hangs on the line, trash fails the level at once. With
/// the level's fish caught the line is reeled in and the level won; reaching the top short of fish loses it.
/// </summary>
public sealed class FishManager : MiniGame
{
    public const string LevelKey = "levelFish";
    public const string GamesPlayedKey = "gamesPlayedFishing";
    public const string FailedEvent = "failed_at_fish";
    public const int TutorialGames = 3;

    public static FishManager? Instance => Single<FishManager>.Instance;

    public int level;
    public int gamesPlayed;
    public List<SceneObject> backgroundType = [];
    public float minYFish = FishingLevel.MinYFish, maxYFish;
    public float maxYFishingRod;
    public List<Label> currentFishText = [];
    public int currentNumberOfFishCaught, numberOfFishesNeeded, numberOfFishes, numberOfTrash;
    public bool allFishesCaught;
    public FishingRod? fishingRod;
    public Template? fish, fishHook;
    public Transform? fishParent, fishHookParent;
    public bool secondChancePossible, inSecondChance;
    public bool waitForTutorial, tutorialOn;
    public SceneObject? tutorialObj;

    /// <summary>This level's swimmers and catches.</summary>
    public readonly List<FishObstacle> swimmers = [];
    public readonly List<FishHook> catches = [];

    protected override void Start()
    {
        level = Settings.GetInt(LevelKey, 0);
        if (level < 0)
        {
            Log.Warning($"[Fishing] Stored level {level} is negative; starting again at 0.");
            level = 0;
        }
        gamesPlayed = Settings.GetInt(GamesPlayedKey, 0);
    }

    protected override void OnPrepare()
    {
        changeLevel();
        fishingRod?.resetFishingRod();
        destroyFishes();
        createFishes();
        updateText();
        secondChancePossible = inSecondChance = false;
    }

    public void changeLevel()
    {
        foreach (var background in backgroundType) background.SetActive(false);
        if (level >= backgroundType.Count)
        {
            Log.Warning($"[Fishing] Level {level} has no background; playing level 0.");
            level = 0;
        }
        if (backgroundType.Count > 0) backgroundType[level].SetActive(true);
        closeTutorial();
        waitForTutorial = gamesPlayed < TutorialGames;
        currentNumberOfFishCaught = 0;
        var table = FishingLevelTable.For(level);
        (numberOfFishes, numberOfTrash, numberOfFishesNeeded, maxYFish, maxYFishingRod) =
            (table.Fishes, table.Trash, table.Needed, table.MaxYFish, table.MaxYFishingRod);
        if (fishingRod is not null) fishingRod.multiplierSpeed = table.MultiplierSpeed;
    }

    protected override void OnBegin()
    {
        allFishesCaught = false;
        if (inSecondChance)
        {
            // After trash the line rises on from where it stopped; after running out of line it sinks again.
            inSecondChance = false;
            if (secondChancePossible) return;
        }
        fishingRod?.throwFishingRod(maxYFishingRod);
    }

    /// <summary>The failed level comes back playable, keeping the fish already on the line.</summary>
    public override void SecondChance()
    {
        inSecondChance = true;
        if (!secondChancePossible) fishingRod?.resetFishingRod();
        for (var i = catches.Count - 1; i >= 0; i--)
        {
            if (!catches[i].isTrash) continue;
            catches[i].destroyFish();
            catches.RemoveAt(i);
        }
        Prepared = true;
    }

    private void createFishes()
    {
        for (var i = 0; i < numberOfFishes; i++) createFish(isFish: true);
        for (var i = 0; i < numberOfTrash; i++) createFish(isFish: false);
    }

    public void createFish(bool isFish)
    {
        if (fish is null) return;
        var swimmer = fish.Instantiate(fishParent).GetComponent<FishObstacle>()!;
        var y = minYFish + GameRandom.For("fishing").NextSingle() * (maxYFish - minYFish);
        swimmer.Transform.LocalPosition = new Vector3(0, y, 0);
        swimmer.isTrash = !isFish;
        swimmer.startFish();
        swimmers.Add(swimmer);
    }

    public void destroyFishes()
    {
        foreach (var swimmer in swimmers) swimmer.destroyFish();
        swimmers.Clear();
        foreach (var hooked in catches) hooked.destroyFish();
        catches.Clear();
    }

    public void fishCaught(int number, SceneObject fishObj)
    {
        Hang(number, fishObj, trash: false);
        currentNumberOfFishCaught++;
        if (currentNumberOfFishCaught >= numberOfFishesNeeded && !allFishesCaught)
        {
            fishingRod?.finishedFishing();
            allFishesCaught = true;
        }
        updateText();
        Haptics.LightTick();
        Sounds.Play(GameSounds.CoinLand, 0.7f);
    }

    public void trashCaught(int number, SceneObject fishObj)
    {
        allFishesCaught = false;
        Hang(number, fishObj, trash: true);
        Lose();
        secondChancePossible = true;
    }

    /// <summary>A catch on the line, starting from where the swimmer was.</summary>
    private void Hang(int number, SceneObject caughtModel, bool trash)
    {
        if (fishHook is null || fishHookParent is null) return;
        var hooked = fishHook.Instantiate(fishHookParent).GetComponent<FishHook>()!;
        hooked.Transform.LocalPosition = Vector3.Zero;
        hooked.Transform.LocalRotation = Quaternion.Identity;
        hooked.Transform.LocalScale = Vector3.One;
        hooked.isTrash = trash;
        hooked.fishNumber = number;
        var from = fishHookParent.InverseTransformPoint(caughtModel.Transform.Position);
        hooked.startY = from.X;
        hooked.startX = from.Z;
        hooked.startFish();
        catches.Add(hooked);
    }

    /// <summary>The line is back at rest: won with the fish on it, else lost.</summary>
    public void finishedFishing()
    {
        if (!allFishesCaught)
        {
            Lose();
            return;
        }
        Win();
        foreach (var hooked in catches) hooked.throwFishes();
    }

    protected override void OnWon()
    {
        level = SavedIndex.Store(LevelKey, FishingLevelTable.Next(level));
        gamesPlayed = SavedIndex.Store(GamesPlayedKey, gamesPlayed + 1);
    }


    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_fishing, FailedEvent);

    public void updateText()
    {
        var text = currentNumberOfFishCaught.ToString(CultureInfo.InvariantCulture) + "/" + numberOfFishesNeeded.ToString(CultureInfo.InvariantCulture);
        foreach (var label in currentFishText) label.Text = text;
    }

    public void showTutorial()
    {
        tutorialOn = true;
        tutorialObj?.SetActive(true);
    }

    public void closeTutorial()
    {
        tutorialOn = false;
        tutorialObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (!tutorialOn || !Input.PointerWentDown) return;
        closeTutorial();
        fishingRod?.closeTutorial();
    }
}
