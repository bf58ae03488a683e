using System.Globalization;
using Game.Core.Audio;

namespace Game.MiniGames.Fishing;

/// <summary>
/// Fishing: fish and trash swim at depths under a boat. The hook sinks to the level's depth and rises slowly
/// while the player steers it; every fish it touches hangs on the line, trash fails the level at once. With
/// the level's fish caught the line is reeled in and the level won; reaching the top short of fish loses it.
/// </summary>
public sealed class FishManager : MiniGame
{
    public const int TutorialGames = 3;

    public static FishManager? Instance => Singleton.Of<FishManager>();

    public int Level { get; private set; }
    private int _gamesPlayed;
    public List<SceneObject> BackgroundType { get; private set; } = [];
    /// <summary>This level's row: how many fish and how much trash swim, how many fish win, and the depths.</summary>
    private FishingLevel _row;
    public List<Label> CurrentFishText { get; private set; } = [];
    public int CurrentNumberOfFishCaught { get; private set; }
    public bool AllFishesCaught { get; set; }
    public FishingRod? FishingRod { get; set; }
    public Template? Fish { get; set; }
    public Template? HookTemplate { get; set; }
    public Transform? FishParent { get; set; }
    public Transform? FishHookParent { get; set; }
    public bool SecondChancePossible { get; private set; }
    private bool _inSecondChance;
    public bool WaitForTutorial { get; private set; }
    public bool TutorialOn { get; private set; }
    public SceneObject? TutorialObj { get; set; }

    /// <summary>This level's swimmers and catches.</summary>
    public List<FishObstacle> Swimmers { get; } = [];
    public List<FishHook> Catches { get; } = [];

    protected override void Start()
    {
        Level = Settings.GetInt(LevelKey, 0);
        if (Level < 0)
        {
            Log.Warning($"[Fishing] Stored level {Level} is negative; starting again at 0.");
            Level = 0;
        }
        _gamesPlayed = Settings.GetInt(GamesPlayedKey, 0);
    }

    protected override void OnPrepare()
    {
        ChangeLevel();
        FishingRod?.ResetFishingRod();
        DestroyFishes();
        CreateFishes();
        UpdateText();
        SecondChancePossible = _inSecondChance = false;
    }

    public void ChangeLevel()
    {
        foreach (var background in BackgroundType) background.SetActive(false);
        if (Level >= BackgroundType.Count)
        {
            Log.Warning($"[Fishing] Level {Level} has no background; playing level 0.");
            Level = 0;
        }
        if (BackgroundType.Count > 0) BackgroundType[Level].SetActive(true);
        CloseTutorial();
        WaitForTutorial = _gamesPlayed < TutorialGames;
        CurrentNumberOfFishCaught = 0;
        _row = FishingLevelTable.For(Level);
        if (FishingRod is not null) FishingRod.MultiplierSpeed = _row.MultiplierSpeed;
    }

    protected override void OnBegin()
    {
        AllFishesCaught = false;
        if (_inSecondChance)
        {
            // After trash the line rises on from where it stopped; after running out of line it sinks again.
            _inSecondChance = false;
            if (SecondChancePossible) return;
        }
        FishingRod?.ThrowFishingRod(_row.MaxYFishingRod);
    }

    /// <summary>The failed level comes back playable, keeping the fish already on the line.</summary>
    public override void SecondChance()
    {
        _inSecondChance = true;
        if (!SecondChancePossible) FishingRod?.ResetFishingRod();
        for (var i = Catches.Count - 1; i >= 0; i--)
        {
            if (!Catches[i].IsTrash) continue;
            Catches[i].DestroyFish();
            Catches.RemoveAt(i);
        }
        Prepared = true;
    }

    private void CreateFishes()
    {
        for (var i = 0; i < _row.Fishes; i++) CreateFish(isFish: true);
        for (var i = 0; i < _row.Trash; i++) CreateFish(isFish: false);
    }

    public void CreateFish(bool isFish)
    {
        if (Fish is null) return;
        var swimmer = Fish.Instantiate(FishParent).GetComponent<FishObstacle>()!;
        var y = FishingLevel.MinYFish + GameRandom.For("fishing").NextSingle() * (_row.MaxYFish - FishingLevel.MinYFish);
        swimmer.Transform.LocalPosition = new Vector3(0, y, 0);
        swimmer.IsTrash = !isFish;
        swimmer.StartFish();
        Swimmers.Add(swimmer);
    }

    public void DestroyFishes()
    {
        foreach (var swimmer in Swimmers) swimmer.DestroyFish();
        Swimmers.Clear();
        foreach (var hooked in Catches) hooked.DestroyFish();
        Catches.Clear();
    }

    public void FishCaught(int number, SceneObject fishObj)
    {
        Hang(number, fishObj, trash: false);
        CurrentNumberOfFishCaught++;
        if (CurrentNumberOfFishCaught >= _row.Needed && !AllFishesCaught)
        {
            FishingRod?.FinishedFishing();
            AllFishesCaught = true;
        }
        UpdateText();
        Haptics.LightTick();
        Sounds.Play(GameSounds.CoinLand, 0.7f);
    }

    public void TrashCaught(int number, SceneObject fishObj)
    {
        AllFishesCaught = false;
        Hang(number, fishObj, trash: true);
        Lose();
        SecondChancePossible = true;
    }

    /// <summary>A catch on the line, starting from where the swimmer was.</summary>
    private void Hang(int number, SceneObject caughtModel, bool trash)
    {
        if (HookTemplate is null || FishHookParent is null) return;
        var hooked = HookTemplate.Instantiate(FishHookParent).GetComponent<FishHook>()!;
        hooked.Transform.LocalPosition = Vector3.Zero;
        hooked.Transform.LocalRotation = Quaternion.Identity;
        hooked.Transform.LocalScale = Vector3.One;
        hooked.IsTrash = trash;
        hooked.FishNumber = number;
        var from = FishHookParent.InverseTransformPoint(caughtModel.Transform.Position);
        hooked.StartY = from.X;
        hooked.StartX = from.Z;
        hooked.StartFish();
        Catches.Add(hooked);
    }

    /// <summary>The line is back at rest: won with the fish on it, else lost.</summary>
    public void FinishedFishing()
    {
        if (!AllFishesCaught)
        {
            Lose();
            return;
        }
        Win();
        foreach (var hooked in Catches) hooked.ThrowFishes();
    }

    protected override void OnWon()
    {
        Level = SavedIndex.Store(LevelKey, FishingLevelTable.Next(Level));
        _gamesPlayed = SavedIndex.Store(GamesPlayedKey, _gamesPlayed + 1);
    }

    public void UpdateText()
    {
        var text = CurrentNumberOfFishCaught.ToString(CultureInfo.InvariantCulture) + "/" + _row.Needed.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CurrentFishText) label.Text = text;
    }

    public void ShowTutorial()
    {
        TutorialOn = true;
        TutorialObj?.SetActive(true);
    }

    public void CloseTutorial()
    {
        TutorialOn = false;
        TutorialObj?.SetActive(false);
    }

    protected override void Update()
    {
        if (!TutorialOn || !Input.PointerWentDown) return;
        CloseTutorial();
        FishingRod?.CloseTutorial();
    }
}
