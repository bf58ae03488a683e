using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// Paper toss: figures wait at random spots and the player throws rings at them from the launcher; a ring that
/// lands round a figure rescues it. Won when enough figures are rescued, lost when the throws run out first.
/// </summary>
public sealed class PaperTossManager : MiniGame
{
    public const string LevelKey = "levelPaperToss";
    public const string VariantKey = "backgroundTypePaperToss";
    public const string BucketKey = "bucketType";
    private const int MarkersPerBar = 6;
    /// <summary>Random spots a figure is given before the field counts as too crowded for another draw.</summary>
    public const int MaxPlacements = 8;
    private const float FieldDepth = 2.2f;
    private const int FreeSpotSteps = 10;

    public static PaperTossManager? Instance => Single<PaperTossManager>.Instance;

    public int levelPaperToss;
    public int totalPapers, howManyPapersToWin;
    public int currentPaper, papersDunked, papersFinishedTrajectory;
    public int savedNumberOfPapersDunked, savedCurrentPaper;
    public bool paperReadyToThrow;
    public List<SceneObject> playgroundType = [];
    public int levelPlaygroundType;
    public Template? personToRescue;
    public Transform? personsParent;
    public PaperTossBucket? bucketObj;
    public int currentBucket;
    public List<ParticleEffect> bucketExplosion = [];
    /// <summary>The progress bars for 2, 3, 4 and 5 figures, and their rescue markers.</summary>
    public SceneObject?[] papersBars = new SceneObject?[4];
    public List<Animator>[] papersDunkedObjs = [[], [], [], []];
    public List<Label> currentPaperText = [];
    public PaperTossLauncher? paperTossLauncher;

    /// <summary>The frame play started in: the tap that started it is not also a throw.</summary>
    public int StartedOnFrame { get; private set; } = -1;

    protected override void Start()
    {
        levelPaperToss = Settings.GetInt(LevelKey, 0);
        if (levelPaperToss is < 0 or > PaperTossLevelTable.LastLevel)
            Log.Warning($"[PaperToss] Stored level {levelPaperToss} is outside 0..{PaperTossLevelTable.LastLevel}; it plays 2 figures with 5 throws.");
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
        currentBucket = Settings.GetInt(BucketKey, 0);
    }

    protected override void OnPrepare()
    {
        resetStatus(false);
        changeLevel();
        createNewPaper();
        updatePaperText();
        for (var n = 0; n < howManyPapersToWin; n++) createPerson(n);
    }

    protected override void OnBegin()
    {
        StartedOnFrame = Time.FrameCount;
        foreach (var paper in SceneObject.FindObjectsOfType<PaperToss>())
            if (paper.thrown) SceneObject.Destroy(paper.SceneObject);
        createNewPaper();
        foreach (var figure in SceneObject.FindObjectsOfType<ThrowCharacter>()) figure.outlineFalse();
    }

    public override void SecondChance()
    {
        resetStatus(true);
        createNewPaper();
        updatePaperText();
    }

    public void changeLevel()
    {
        papersDunked = 0;
        (howManyPapersToWin, totalPapers) = PaperTossLevelTable.For(levelPaperToss);
        selectBar(howManyPapersToWin);
        foreach (var layout in playgroundType) layout.SetActive(false);
        if (levelPlaygroundType < 0 || levelPlaygroundType >= playgroundType.Count)
        {
            if (playgroundType.Count > 0) Log.Warning($"[PaperToss] Background {levelPlaygroundType} does not exist; showing background 0.");
            levelPlaygroundType = 0;
        }
        if (playgroundType.Count > 0) playgroundType[levelPlaygroundType].SetActive(true);
        bucketObj?.Show(currentBucket);
    }

    /// <summary>Shows the bar for this many figures (the five-figure bar for any other count).</summary>
    public void selectBar(int howMany)
    {
        var shown = howMany is >= 2 and <= 4 ? howMany - 2 : 3;
        for (var i = 0; i < papersBars.Length; i++) papersBars[i]?.SetActive(i == shown);
    }

    public void resetStatus(bool secondChanceBool)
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
            figure.destroyed = true;
            SceneObject.Destroy(figure.SceneObject);
        }
        currentPaper = papersDunked = papersFinishedTrajectory = 0;
        foreach (var markers in papersDunkedObjs)
            for (var i = 0; i < markers.Count && i < MarkersPerBar; i++) markers[i].SceneObject.SetActive(false);
    }

    /// <summary>Back to the moment of the last throw, with a rescue it made kept, and enough throws left to win.</summary>
    private void RestoreCounters()
    {
        if (papersDunked > savedNumberOfPapersDunked) savedNumberOfPapersDunked++;
        var dunked = savedNumberOfPapersDunked;
        var thrown = savedCurrentPaper;
        papersDunked = dunked;
        currentPaper = papersFinishedTrajectory = thrown;
        if (totalPapers - thrown < howManyPapersToWin - dunked)
            currentPaper = papersFinishedTrajectory = thrown + dunked - howManyPapersToWin;
    }

    public void createPerson(int number) => createPerson(number, 0);

    /// <summary>
    /// A figure put again for the <paramref name="placement"/>th time; once the random spots have failed often, the
    /// field is too crowded for another draw, and it takes the spot farthest from the others and stays there.
    /// </summary>
    public void createPerson(int number, int placement)
    {
        if (personToRescue is null || personsParent is null) return;
        var spot = placement < MaxPlacements ? RandomSpot() : FreestSpot();
        var figure = personToRescue.Instantiate(personsParent).GetComponent<ThrowCharacter>()!;
        figure.Transform.LocalPosition = spot;
        figure.number = number;
        figure.placement = placement;
        figure.hasKey = number == 0 && Game.Economy.Key.IsOfferedThisLevel();
        figure.updateKey();
    }

    private static Vector3 RandomSpot() =>
        new(GameRandom.For("paper-toss").NextSingle() * 2 - 1, 0, GameRandom.For("paper-toss").NextSingle() * FieldDepth);

    private Vector3 FreestSpot()
    {
        var standing = SceneObject.FindObjectsOfType<ThrowCharacter>().Where(f => !f.destroyed).Select(f => f.Transform.LocalPosition).ToList();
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

    public void createNewPaper()
    {
        if (paperTossLauncher is null) return;
        paperTossLauncher.createNewPaper();
        paperReadyToThrow = true;
    }

    public void updatePaperText()
    {
        var text = (totalPapers - currentPaper).ToString(CultureInfo.InvariantCulture) + "/" + totalPapers.ToString(CultureInfo.InvariantCulture);
        foreach (var label in currentPaperText) label.Text = text;
    }

    public void throwPaper()
    {
        paperReadyToThrow = false;
        savedNumberOfPapersDunked = papersDunked;
        savedCurrentPaper = currentPaper;
        currentPaper++;
        if (currentPaper < totalPapers) Invoke(nameof(createNewPaper), 0.15f);
        updatePaperText();
        Haptics.LightTick();
    }

    /// <param name="throwCounted">The ring had already counted as missed: the rescue counts, its throw not twice.</param>
    public void paperDunked(bool throwCounted = false)
    {
        papersDunked++;
        if (throwCounted) DecideResult();
        else throwPaperFinished();
        foreach (var effect in bucketExplosion) effect.Play();
        foreach (var markers in papersDunkedObjs)
        {
            if (papersDunked - 1 >= markers.Count) continue;
            var marker = markers[papersDunked - 1];
            marker.SceneObject.SetActive(true);
            marker.SetTrigger("anim");
        }
    }

    public void throwPaperFinished()
    {
        if (!Playing) return;
        papersFinishedTrajectory++;
        DecideResult();
    }

    private void DecideResult()
    {
        if (!Playing) return;
        if (papersDunked >= howManyPapersToWin) Win();
        else if (papersFinishedTrajectory >= totalPapers) Lose();
    }

    protected override void OnWon()
    {
        currentBucket = SavedIndex.Advance(BucketKey, currentBucket, bucketObj?.Count ?? 0);
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
        levelPaperToss = SavedIndex.Store(LevelKey, PaperTossLevelTable.Next(levelPaperToss));
    }


    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_throw, "failed_at_throw");
}
