using Engine.Animation;

namespace Game.MiniGames.Waves;

/// <summary>
/// Waves: a small boat rides a course of rolling waves seen from the side. Holding drives it on the water, a
/// tap in the air dives it onto the back of the next wave, and landings there chain a boosting combo. The level
/// is won by landing on the finish at or beyond its target, and lost by a crash.
/// </summary>
public sealed class WavesManager : MiniGame
{
    public const string ObjectName = "WavesManager";
    public const int Running = 0, Won = 1, Lost = 2;
    private const float BoatScale = 0.7f;
    private const float ComboEffectSeconds = 1f;

    public static WavesManager? Instance => Singleton.Of<WavesManager>();

    public int Level { get; private set; }
    public int GamesCount { get; private set; }
    public int GameFinnished { get; private set; }
    public GameCamera? GoCamera { get; set; }
    public Template? Boatgo { get; set; }
    public SceneObject? Boat { get; private set; }
    public BoatController? BoatController { get; private set; }
    public LevelWaves? LevelSO { get; private set; }
    public SceneObject? Golvl { get; private set; }
    /// <summary>Where courses are laid out.</summary>
    public Transform? CourseParent { get; set; }
    public Animator? ComboAnimator { get; set; }
    public List<Label> ComboText { get; private set; } = [];
    public List<SceneObject> LstTutorial { get; private set; } = [];
    public int StateTutorial { get; set; }

    private Template? _explosion, _landingMark;

    protected override void Start()
    {
        Prepared = false;
        GameFinnished = Running;
        Level = Settings.GetInt(LevelKey, 0);
        if (Level is < 0 or > WavesCourses.LastLevel)
        {
            Log.Warning($"[Waves] Stored course {Level} does not exist; playing course 0.");
            Level = 0;
        }
        GamesCount = Settings.GetInt(GamesPlayedKey, 0);
        if (GamesCount < 0)
        {
            Log.Warning($"[Waves] Stored games count {GamesCount} is negative; counting from 0.");
            GamesCount = 0;
        }
        _explosion = Assets.LoadTemplate(WavesCourses.ExplosionPath);
        _landingMark = Assets.LoadTemplate(WavesCourses.LandingMarkPath);
    }

    protected override void OnPrepare() => ChangeLevel();

    protected override void OnBegin()
    {
        if (BoatController is null)
        {
            Playing = false;
            return;
        }
        BoatController.Enabled = true;
        BoatController.Rb!.IsKinematic = false;
    }

    public void ChangeLevel()
    {
        if (Golvl is not null)
        {
            Golvl.SetActive(false);
            SceneObject.Destroy(Golvl);
        }
        GameFinnished = Running;
        Prepared = false;
        if (StateTutorial == WavesTutorial.Paused) Time.TimeScale = 1;

        var (course, profile, config) = WavesCourses.Load(Level);
        Golvl = WavesCourseBuilder.Build(course, profile, CourseParent);
        LevelSO = config;
        Golvl.GetComponent<WavesCourseLayout>()!.PlaceTarget(config.TargetPosition);
        PlaceBoat(Golvl.Transform);

        BoatController!.DistanceBug = config.EndPosition;
        Prepared = true;
        var tutorial = GamesCount == 0;
        Boat!.Transform.LocalEulerAngles = tutorial ? new Vector3(8.138f, 178, 0.55f) : new Vector3(18.9f, 178, 0.55f);
        Boat.Transform.LocalPosition = tutorial ? new Vector3(0, -3.6f, -22.9f) : new Vector3(0, -3.2f, -22.9f);
        // The camera takes its offset from the boat where it starts.
        if (GoCamera is not null)
        {
            GoCamera.TargetPos = Golvl.Transform.Position.Z + config.EndPosition;
            GoCamera.StartFallow(Boat.Transform);
        }
        if (!tutorial) return;
        StateTutorial = WavesTutorial.WaitingForJump;
    }

    private void PlaceBoat(Transform course)
    {
        Boat = Boatgo!.Instantiate(course);
        Boat.Transform.SetAsFirstSibling();
        Boat.Transform.LocalScale = new Vector3(BoatScale);
        BoatController = Boat.GetComponent<BoatController>()!;
        BoatController.Enabled = false;
        BoatController.Rb!.IsKinematic = true;
    }

    /// <summary>Shows the combo: the boat's sparkle for a second and the count popping up.</summary>
    public void Combo(int comboNumber)
    {
        if (Boat is null) return;
        Boat.Transform.GetChild(3).SceneObject.SetActive(true);
        ComboAnimator?.SetTrigger("combo");
        foreach (var text in ComboText) text.Text = "X" + comboNumber;
        CancelInvoke(nameof(HideComboEffect));
        Invoke(nameof(HideComboEffect), ComboEffectSeconds);
    }

    public void HideComboEffect()
    {
        if (Boat is { IsDestroyed: false }) Boat.Transform.GetChild(3).SceneObject.SetActive(false);
    }

    public int CheckWin(float position)
    {
        GameFinnished = LevelSO is not null && position <= LevelSO.TargetPosition ? Won : Lost;
        Finnish();
        return GameFinnished;
    }

    public void UserLose()
    {
        GameFinnished = Lost;
        Finnish();
    }

    public void Finnish()
    {
        if (BoatController is not null) BoatController.Enabled = false;
        if (GameFinnished != Lost)
        {
            Win();
            return;
        }
        Lose();
    }

    protected override void OnWon()
    {
        Level = SavedIndex.Store(LevelKey, WavesCourses.Next(Level));
        GamesCount = SavedIndex.Store(GamesPlayedKey, GamesCount + 1);
    }

    /// <summary>The crash's burst of fire, in the course so it goes with it.</summary>
    public void Explode(Vector3 at)
    {
        if (_explosion is null || Golvl is null) return;
        _explosion.Instantiate(Golvl.Transform).Transform.Position = at;
    }

    /// <summary>A mark where a landing counted.</summary>
    public void PlaceLandingMark(Vector3 at)
    {
        if (_landingMark is null || Golvl is null) return;
        _landingMark.Instantiate(Golvl.Transform).Transform.Position = at;
    }
}
