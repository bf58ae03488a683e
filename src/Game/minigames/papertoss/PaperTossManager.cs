using System.Globalization;
using System.Numerics;
using Engine.Animation;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// Paper toss: figures wait at random spots and the player throws rings at them from the launcher; a ring that
/// lands round a figure rescues it. Won when enough figures are rescued, lost when the throws run out first.
/// </summary>
public sealed class PaperTossManager : MiniGame
{
    public const string BucketKey = "bucketType";
    private const int MarkersPerBar = 6;
    /// <summary>Random spots a figure is given before the field counts as too crowded for another draw.</summary>
    public const int MaxPlacements = 8;
    private const float FieldDepth = 2.2f;
    private const int FreeSpotSteps = 10;

    public static PaperTossManager? Instance => Singleton.Of<PaperTossManager>();

    public int LevelPaperToss { get; set; }
    private int _totalPapers;
    private int _howManyPapersToWin;
    public int CurrentPaper { get; private set; }
    public int PapersDunked { get; private set; }
    public int PapersFinishedTrajectory { get; private set; }
    private int _savedNumberOfPapersDunked;
    private int _savedCurrentPaper;
    public bool PaperReadyToThrow { get; private set; }
    public List<SceneObject> PlaygroundType { get; private set; } = [];
    private int _levelPlaygroundType;
    public Template? PersonToRescue { get; set; }
    public Transform? PersonsParent { get; set; }
    public PaperTossBucket? BucketObj { get; set; }
    private int _currentBucket;
    public List<ParticleEffect> BucketExplosion { get; private set; } = [];
    /// <summary>The progress bars for 2, 3, 4 and 5 figures, and their rescue markers.</summary>
    public SceneObject?[] PapersBars { get; private set; } = new SceneObject?[4];
    public List<Animator>[] PapersDunkedObjs { get; private set; } = [[], [], [], []];
    public List<Label> CurrentPaperText { get; private set; } = [];
    public PaperTossLauncher? PaperTossLauncher { get; set; }

    /// <summary>The frame play started in: the tap that started it is not also a throw.</summary>
    public int StartedOnFrame { get; private set; } = -1;

    protected override void Start()
    {
        LevelPaperToss = Settings.GetInt(LevelKey, 0);
        if (LevelPaperToss is < 0 or > PaperTossLevelTable.LastLevel)
            Log.Warning($"[PaperToss] Stored level {LevelPaperToss} is outside 0..{PaperTossLevelTable.LastLevel}; it plays 2 figures with 5 throws.");
        _levelPlaygroundType = Settings.GetInt(SceneryKey, 0);
        _currentBucket = Settings.GetInt(BucketKey, 0);
    }

    protected override void OnPrepare()
    {
        ResetStatus(false);
        ChangeLevel();
        CreateNewPaper();
        UpdatePaperText();
        for (var n = 0; n < _howManyPapersToWin; n++) CreatePerson(n);
    }

    protected override void OnBegin()
    {
        StartedOnFrame = Time.FrameCount;
        foreach (var paper in SceneObject.FindObjectsOfType<PaperToss>())
            if (paper.Thrown) SceneObject.Destroy(paper.SceneObject);
        CreateNewPaper();
        foreach (var figure in SceneObject.FindObjectsOfType<ThrowCharacter>()) figure.OutlineFalse();
    }

    public override void SecondChance()
    {
        ResetStatus(true);
        CreateNewPaper();
        UpdatePaperText();
    }

    public void ChangeLevel()
    {
        PapersDunked = 0;
        (_howManyPapersToWin, _totalPapers) = PaperTossLevelTable.For(LevelPaperToss);
        SelectBar(_howManyPapersToWin);
        foreach (var layout in PlaygroundType) layout.SetActive(false);
        if (_levelPlaygroundType < 0 || _levelPlaygroundType >= PlaygroundType.Count)
        {
            if (PlaygroundType.Count > 0) Log.Warning($"[PaperToss] Background {_levelPlaygroundType} does not exist; showing background 0.");
            _levelPlaygroundType = 0;
        }
        if (PlaygroundType.Count > 0) PlaygroundType[_levelPlaygroundType].SetActive(true);
        BucketObj?.Show(_currentBucket);
    }

    /// <summary>Shows the bar for this many figures (the five-figure bar for any other count).</summary>
    public void SelectBar(int howMany)
    {
        var shown = howMany is >= 2 and <= 4 ? howMany - 2 : 3;
        for (var i = 0; i < PapersBars.Length; i++) PapersBars[i]?.SetActive(i == shown);
    }

    public void ResetStatus(bool secondChanceBool)
    {
        foreach (var paper in SceneObject.FindObjectsOfType<PaperToss>(includeInactive: true)) SceneObject.Destroy(paper.SceneObject);
        if (secondChanceBool)
        {
            RestoreCounters();
            return;
        }
        foreach (var figure in SceneObject.FindObjectsOfType<ThrowCharacter>(includeInactive: true))
        {
            // Marked as gone at once, so the new figures placed this frame do not step aside for them.
            figure.Destroyed = true;
            SceneObject.Destroy(figure.SceneObject);
        }
        CurrentPaper = PapersDunked = PapersFinishedTrajectory = 0;
        foreach (var markers in PapersDunkedObjs)
            for (var i = 0; i < markers.Count && i < MarkersPerBar; i++) markers[i].SceneObject.SetActive(false);
    }

    /// <summary>Back to the moment of the last throw, with a rescue it made kept, and enough throws left to win.</summary>
    private void RestoreCounters()
    {
        if (PapersDunked > _savedNumberOfPapersDunked) _savedNumberOfPapersDunked++;
        var dunked = _savedNumberOfPapersDunked;
        var thrown = _savedCurrentPaper;
        PapersDunked = dunked;
        CurrentPaper = PapersFinishedTrajectory = thrown;
        if (_totalPapers - thrown < _howManyPapersToWin - dunked)
            CurrentPaper = PapersFinishedTrajectory = thrown + dunked - _howManyPapersToWin;
    }

    public void CreatePerson(int number) => CreatePerson(number, 0);

    /// <summary>
    /// A figure put again for the <paramref name="placement"/>th time; once the random spots have failed often, the
    /// field is too crowded for another draw, and it takes the spot farthest from the others and stays there.
    /// </summary>
    public void CreatePerson(int number, int placement)
    {
        if (PersonToRescue is null || PersonsParent is null) return;
        var spot = placement < MaxPlacements ? RandomSpot() : FreestSpot();
        var figure = PersonToRescue.Instantiate(PersonsParent).GetComponent<ThrowCharacter>()!;
        figure.Transform.LocalPosition = spot;
        figure.Number = number;
        figure.Placement = placement;
        figure.HasKey = number == 0 && Game.Economy.Key.IsOfferedThisLevel();
        figure.UpdateKey();
    }

    private static Vector3 RandomSpot() =>
        new(GameRandom.For("paper-toss").NextSingle() * 2 - 1, 0, GameRandom.For("paper-toss").NextSingle() * FieldDepth);

    private static Vector3 FreestSpot()
    {
        var standing = SceneObject.FindObjectsOfType<ThrowCharacter>().Where(f => !f.Destroyed).Select(f => f.Transform.LocalPosition).ToList();
        var best = Vector3.Zero;
        var bestClearance = -1f;
        for (var i = 0; i <= FreeSpotSteps; i++)
            for (var j = 0; j <= FreeSpotSteps; j++)
            {
                var spot = new Vector3(i * 2f / FreeSpotSteps - 1, 0, j * FieldDepth / FreeSpotSteps);
                var clearance = standing.Count == 0 ? float.MaxValue : standing.Min(p => Vector3.Distance(p, spot));
                if (clearance <= bestClearance) continue;
                bestClearance = clearance;
                best = spot;
            }
        return best;
    }

    public void CreateNewPaper()
    {
        if (PaperTossLauncher is null) return;
        PaperTossLauncher.CreateNewPaper();
        PaperReadyToThrow = true;
    }

    public void UpdatePaperText()
    {
        var text = (_totalPapers - CurrentPaper).ToString(CultureInfo.InvariantCulture) + "/" + _totalPapers.ToString(CultureInfo.InvariantCulture);
        foreach (var label in CurrentPaperText) label.Text = text;
    }

    public void ThrowPaper()
    {
        PaperReadyToThrow = false;
        _savedNumberOfPapersDunked = PapersDunked;
        _savedCurrentPaper = CurrentPaper;
        CurrentPaper++;
        if (CurrentPaper < _totalPapers) Invoke(nameof(CreateNewPaper), 0.15f);
        UpdatePaperText();
        Haptics.LightTick();
    }

    /// <param name="throwCounted">The ring had already counted as missed: the rescue counts, its throw not twice.</param>
    public void PaperDunked(bool throwCounted = false)
    {
        PapersDunked++;
        if (throwCounted) DecideResult();
        else ThrowPaperFinished();
        foreach (var effect in BucketExplosion) effect.Play();
        foreach (var markers in PapersDunkedObjs)
        {
            if (PapersDunked - 1 >= markers.Count) continue;
            var marker = markers[PapersDunked - 1];
            marker.SceneObject.SetActive(true);
            marker.SetTrigger("anim");
        }
    }

    public void ThrowPaperFinished()
    {
        if (!Playing) return;
        PapersFinishedTrajectory++;
        DecideResult();
    }

    private void DecideResult()
    {
        if (!Playing) return;
        if (PapersDunked >= _howManyPapersToWin) Win();
        else if (PapersFinishedTrajectory >= _totalPapers) Lose();
    }

    protected override void OnWon()
    {
        _currentBucket = SavedIndex.Advance(BucketKey, _currentBucket, BucketObj?.Count ?? 0);
        _levelPlaygroundType = SavedIndex.Advance(SceneryKey, _levelPlaygroundType, PlaygroundType.Count);
        LevelPaperToss = SavedIndex.Store(LevelKey, PaperTossLevelTable.Next(LevelPaperToss));
    }

}
