using Engine.Animation;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.Waves;

/// <summary>
/// Waves: a small boat rides a course of rolling waves seen from the side. Holding drives it on the water, a
/// tap in the air dives it onto the back of the next wave, and landings there chain a boosting combo. The level
/// is won by landing on the finish at or beyond its target, and lost by a crash.
/// </summary>
public sealed class WavesManager : MiniGame
{
    public const string ObjectName = "WavesManager";
    public const string LevelKey = "levelWaves";
    public const string GamesCountKey = "gamesCountWaves";
    public const int Running = 0, Won = 1, Lost = 2;
    private const float BoatScale = 0.7f;
    private const float ComboEffectSeconds = 1f;

    public static WavesManager? Instance => Single<WavesManager>.Instance;

    public int level;
    public int gamesCount;
    public int gameFinnished;
    public GameCamera? goCamera;
    public Template? boatgo;
    public SceneObject? boat;
    public BoatController? boatController;
    public LevelWaves? levelSO;
    public SceneObject? golvl;
    /// <summary>Where courses are laid out.</summary>
    public Transform? courseParent;
    public Animator? comboAnimator;
    public List<Label> comboText = [];
    public List<SceneObject> lstTutorial = [];
    public int stateTutorial;
    public bool tapToDive;

    private Template? explosion, landingMark;

    protected override void Start()
    {
        Prepared = false;
        gameFinnished = Running;
        level = Settings.GetInt(LevelKey, 0);
        if (level is < 0 or > WavesCourses.LastLevel)
        {
            Log.Warning($"[Waves] Stored course {level} does not exist; playing course 0.");
            level = 0;
        }
        gamesCount = Settings.GetInt(GamesCountKey, 0);
        if (gamesCount < 0)
        {
            Log.Warning($"[Waves] Stored games count {gamesCount} is negative; counting from 0.");
            gamesCount = 0;
        }
        explosion = Assets.LoadTemplate(WavesCourses.ExplosionPath);
        landingMark = Assets.LoadTemplate(WavesCourses.LandingMarkPath);
    }

    protected override void OnPrepare() => changeLevel();

    protected override void OnBegin()
    {
        if (boatController is null)
        {
            Playing = false;
            return;
        }
        boatController.Enabled = true;
        boatController.rb!.IsKinematic = false;
    }

    public void changeLevel()
    {
        if (golvl is not null)
        {
            golvl.SetActive(false);
            SceneObject.Destroy(golvl);
        }
        gameFinnished = Running;
        Prepared = false;
        if (stateTutorial == WavesTutorial.Paused) Time.TimeScale = 1;

        var (course, profile, config) = WavesCourses.Load(level);
        golvl = WavesCourseBuilder.Build(course, profile, courseParent);
        levelSO = config;
        golvl.GetComponent<WavesCourseLayout>()!.PlaceTarget(config.targetPosition);
        PlaceBoat(golvl.Transform);

        boatController!.distanceBug = config.endPosition;
        Prepared = true;
        var tutorial = gamesCount == 0;
        boat!.Transform.LocalEulerAngles = tutorial ? new Vector3(8.138f, 178, 0.55f) : new Vector3(18.9f, 178, 0.55f);
        boat.Transform.LocalPosition = tutorial ? new Vector3(0, -3.6f, -22.9f) : new Vector3(0, -3.2f, -22.9f);
        // The camera takes its offset from the boat where it starts.
        if (goCamera is not null)
        {
            goCamera.targetPos = golvl.Transform.Position.Z + config.endPosition;
            goCamera.StartFallow(boat.Transform);
        }
        if (!tutorial) return;
        stateTutorial = WavesTutorial.WaitingForJump;
        tapToDive = false;
    }

    private void PlaceBoat(Transform course)
    {
        boat = boatgo!.Instantiate(course);
        boat.Transform.SetAsFirstSibling();
        boat.Transform.LocalScale = new Vector3(BoatScale);
        boatController = boat.GetComponent<BoatController>()!;
        boatController.Enabled = false;
        boatController.rb!.IsKinematic = true;
    }

    /// <summary>Shows the combo: the boat's sparkle for a second and the count popping up.</summary>
    public void combo(int comboNumber)
    {
        if (boat is null) return;
        boat.Transform.GetChild(3).SceneObject.SetActive(true);
        comboAnimator?.SetTrigger("combo");
        foreach (var text in comboText) text.Text = "X" + comboNumber;
        CancelInvoke(nameof(HideComboEffect));
        Invoke(nameof(HideComboEffect), ComboEffectSeconds);
    }

    public void HideComboEffect()
    {
        if (boat is { IsDestroyed: false }) boat.Transform.GetChild(3).SceneObject.SetActive(false);
    }

    public int CheckWin(float position)
    {
        gameFinnished = levelSO is not null && position <= levelSO.targetPosition ? Won : Lost;
        Finnish();
        return gameFinnished;
    }

    public void UserLose()
    {
        gameFinnished = Lost;
        Finnish();
    }

    public void Finnish()
    {
        if (boatController is not null) boatController.Enabled = false;
        if (gameFinnished != Lost)
        {
            Win();
            return;
        }
        Lose();
    }

    protected override void OnWon()
    {
        level = SavedIndex.Store(LevelKey, WavesCourses.Next(level));
        gamesCount = SavedIndex.Store(GamesCountKey, gamesCount + 1);
    }

    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_waves, "failed_at_waves");

    /// <summary>The crash's burst of fire, in the course so it goes with it.</summary>
    public void Explode(Vector3 at)
    {
        if (explosion is null || golvl is null) return;
        explosion.Instantiate(golvl.Transform).Transform.Position = at;
    }

    /// <summary>A mark where a landing counted.</summary>
    public void PlaceLandingMark(Vector3 at)
    {
        if (landingMark is null || golvl is null) return;
        landingMark.Instantiate(golvl.Transform).Transform.Position = at;
    }
}
