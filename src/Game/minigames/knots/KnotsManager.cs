using System.Globalization;
using Game.MiniGames.Shared;
using TolvoSdk;

namespace Game.MiniGames.Knots;

/// <summary>
/// Knots: up to three ropes hang tangled from slots on a bar. Tap a slot to lift its rope end and tap an empty
/// slot to carry it there, within a number of moves; the level is won when the ends stand red, blue, yellow
/// from the first occupied slot and the ropes hang apart.
/// </summary>
public sealed class KnotsManager : MiniGame
{
    public const string LevelKey = "levelKnots";
    public const int LastLevel = 7;
    public const string SlotTag = "Bars";
    public const string RopeScenePath = "RopeSolver/RopeSolver_lvl";
    public static readonly string[] EndNames = ["RedParent", "BlueParent", "YellowParent"];
    private const float TapDistance = 60f;
    private const int SecondChanceMoves = 3;
    /// <summary>
    /// After a move with the ends in order the ropes are judged once they hang at rest (a rope carried over
    /// swings in front of the others for a while), and a last move that leaves them swinging is judged after
    /// the longest wait.
    /// </summary>
    private const float SettleFrom = 0.5f, SettleSeconds = 4f;

    public static KnotsManager? instance => Single<KnotsManager>.Instance;

    public List<Label> lblMoves = [];
    public RopesCollider? ropesCollider;
    public SceneObject?[] endKnots = [];
    public List<Vector3> endKnotsPositions = [];
    public int level;
    public float offsetUp = 0.8f;
    /// <summary>A lifted end also comes towards the player, so its rope passes in front of the others.</summary>
    public float offsetForward = 1.1f;
    public float speed = 7f;
    public int idKnotSelected = -1;
    public int idNextPosition = -1;
    public bool canSelect = true;
    public Level? levelSO;
    public int maxMoves;
    public bool ropeRedIsActived, ropeBlueIsActived, ropeYellowIsActived;
    public SceneObject? goRopeSolver;
    public Transform? ropesParent;

    private readonly KnotMove move = new();
    private SceneObject? moving;
    private bool moveEndsTurn;
    private float settleLeft;

    /// <summary>Whether a move is under way or the ropes are still being given time to come apart.</summary>
    public bool Busy => move.Moving || settleLeft > 0;

    protected override void Start()
    {
        Prepared = false;
        level = Settings.GetInt(LevelKey, 0);
        if (level is < 0 or > LastLevel)
        {
            Log.Warning($"[Knots] Stored level {level} is outside 0..{LastLevel}; starting again at 0.");
            level = 0;
        }
    }

    protected override void OnPrepare()
    {
        changeLevel();
        ClearSelection();
    }

    /// <summary>The ropes stay as they hang and a few more moves are given; the level plays on at once.</summary>
    public override void SecondChance()
    {
        maxMoves = SecondChanceMoves;
        Playing = true;
        Prepared = true;
        RefreshMoves();
    }

    public void RestartScene() => changeLevel();

    public void changeLevel()
    {
        Prepared = false;
        move.Stop();
        moving = null;
        settleLeft = 0;
        if (goRopeSolver is not null)
        {
            // Gone at once: its ropes leave the physics world before the new ones are built.
            goRopeSolver.SetActive(false);
            SceneObject.Destroy(goRopeSolver);
            goRopeSolver = null;
        }
        endKnots = new SceneObject?[endKnotsPositions.Count];

        levelSO = Level.Load(level, endKnotsPositions.Count);
        var template = Assets.LoadTemplate(RopeScenePath + level.ToString(CultureInfo.InvariantCulture));
        if (template is null) return;
        goRopeSolver = template.Instantiate(ropesParent);
        ropesCollider = goRopeSolver.GetComponent<RopesCollider>();
        maxMoves = levelSO.maxMoves;
        ropeRedIsActived = levelSO.redRopeActive;
        ropeBlueIsActived = levelSO.blueRopeActive;
        ropeYellowIsActived = levelSO.yellowRopeActive;

        var scene = goRopeSolver.Transform;
        for (var rope = 0; rope < EndNames.Length && rope < scene.ChildCount; rope++)
        {
            var ropeObject = scene.GetChild(rope).SceneObject;
            var active = levelSO.IsActive(rope);
            if (active)
            {
                var slot = levelSO.StartSlot(rope);
                var end = Find(ropeObject.Transform, EndNames[rope]);
                if (end is not null)
                {
                    end.Transform.Position = endKnotsPositions[slot];
                    endKnots[slot] = end;
                }
            }
            ropeObject.SetActive(active);
        }
        RefreshMoves();
        // The ropes are laid from where their ends now are.
        goRopeSolver.SetActive(true);
        Prepared = true;
        ClearSelection();
    }

    private static SceneObject? Find(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.Name == name) return root.GetChild(i).SceneObject;
        return null;
    }

    private void RefreshMoves()
    {
        var text = maxMoves.ToString(CultureInfo.InvariantCulture);
        foreach (var label in lblMoves) label.Text = text;
    }

    private void ClearSelection()
    {
        idKnotSelected = -1;
        idNextPosition = -1;
        canSelect = true;
    }

    protected override void Update()
    {
        if (!canSelect || maxMoves <= 0 || !Prepared || !Playing || !Input.PointerWentDown) return;
        if (Camera.Main is not { } camera
            || !PhysicsQueries.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, TapDistance)
            || !hit.SceneObject.CompareTag(SlotTag)
            || !int.TryParse(hit.SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || id >= endKnots.Length)
            return;
        TapSlot(id);
    }

    private void TapSlot(int id)
    {
        if (idKnotSelected == -1)
        {
            if (endKnots[id] is not { } end) return;
            idKnotSelected = id;
            settleLeft = 0;
            var from = end.Transform.Position;
            Begin(end, endsTurn: false).Straight(from, from + new Vector3(0, offsetUp, -offsetForward));
            return;
        }
        if (id != idKnotSelected && endKnots[id] is not null) return;
        idNextPosition = id;
        canSelect = false;
        if (id != idKnotSelected)
        {
            maxMoves -= 1;
            RefreshMoves();
        }
        var lifted = endKnots[idKnotSelected]!;
        Begin(lifted, endsTurn: true).Over(lifted.Transform.Position, endKnotsPositions[id]);
    }

    private KnotMove Begin(SceneObject end, bool endsTurn)
    {
        moving = end;
        moveEndsTurn = endsTurn;
        return move;
    }

    protected override void FixedUpdate()
    {
        if (move.Moving && moving is not null)
        {
            moving.Transform.Position = move.Step(speed, Time.FixedDeltaTime, out var arrived);
            if (arrived && moveEndsTurn) Placed();
            return;
        }
        if (settleLeft <= 0) return;
        settleLeft -= Time.FixedDeltaTime;
        if (SettleSeconds - settleLeft >= SettleFrom && ropesCollider is { AtRest: true } ropes && !ropes.IsInContact())
        {
            settleLeft = 0;
            Win();
        }
        else if (settleLeft <= 0 && maxMoves <= 0) Lose();
    }

    /// <summary>The carried end has come down in its slot.</summary>
    private void Placed()
    {
        if (idNextPosition != idKnotSelected)
        {
            endKnots[idNextPosition] = endKnots[idKnotSelected];
            endKnots[idKnotSelected] = null;
        }
        moving = null;
        ClearSelection();
        CheckWin();
    }

    public void CheckWin()
    {
        var occupied = 0;
        foreach (var end in endKnots)
        {
            if (end is null) continue;
            if (end.Name == EndNames[0] && ropeRedIsActived && occupied == 0) ropeRedIsActived = false;
            else if (end.Name == EndNames[1] && ropeBlueIsActived && occupied == 1) ropeBlueIsActived = false;
            else if (end.Name == EndNames[2] && ropeYellowIsActived && occupied == 2) ropeYellowIsActived = false;
            occupied++;
        }
        // A rope just carried over comes down in front of the others and takes a moment to reach them.
        if (!ropeRedIsActived && !ropeBlueIsActived && !ropeYellowIsActived) settleLeft = SettleSeconds;
        else if (maxMoves <= 0) Lose();
    }

    protected override void OnWon()
    {
        level = SavedIndex.Advance(LevelKey, level, LastLevel + 1);
    }

    /// <summary>A lost knot is felt through the rope, not the phone.</summary>
    protected override bool TicksOnLoss => false;

    protected override LevelFailureEvents FailureEvents { get; } = new(TolvoAttributionKeys.died_at_knots, "failed_at_knots");
}
