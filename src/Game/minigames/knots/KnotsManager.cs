using System.Globalization;

namespace Game.MiniGames.Knots;

/// <summary>
/// Knots: up to three ropes hang tangled from slots on a bar. Tap a slot to lift its rope end and tap an empty
/// slot to carry it there, within a number of moves; the level is won when the ends stand red, blue, yellow
/// from the first occupied slot and the ropes hang apart.
/// </summary>
public sealed class KnotsManager : MiniGame
{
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
    /// <summary>How far a lifted end rises and comes towards the player, so its rope passes in front of the others.</summary>
    private const float LiftUp = 0.8f, LiftForward = 1.1f;
    private const float MoveSpeed = 7f;

    public static KnotsManager? Instance => Singleton.Of<KnotsManager>();

    public List<Label> LblMoves { get; private set; } = [];
    public RopesCollider? RopesCollider { get; private set; }
    public SceneObject?[] EndKnots { get; private set; } = [];
    public List<Vector3> EndKnotsPositions { get; private set; } = [];
    public int LevelIndex { get; private set; }
    public int IdKnotSelected { get; private set; } = -1;
    public int IdNextPosition { get; private set; } = -1;
    public bool CanSelect { get; private set; } = true;
    public Level? LevelSO { get; private set; }
    public int MaxMoves { get; private set; }
    private bool _ropeRedIsActived;
    private bool _ropeBlueIsActived;
    private bool _ropeYellowIsActived;
    public SceneObject? GoRopeSolver { get; private set; }
    public Transform? RopesParent { get; set; }

    private readonly KnotMove _move = new();
    private SceneObject? _moving;
    private bool _moveEndsTurn;
    private float _settleLeft;

    /// <summary>Whether a move is under way or the ropes are still being given time to come apart.</summary>
    public bool Busy => _move.Moving || _settleLeft > 0;

    protected override void Start()
    {
        Prepared = false;
        LevelIndex = Settings.GetInt(LevelKey, 0);
        if (LevelIndex is < 0 or > LastLevel)
        {
            Log.Warning($"[Knots] Stored level {LevelIndex} is outside 0..{LastLevel}; starting again at 0.");
            LevelIndex = 0;
        }
    }

    protected override void OnPrepare()
    {
        ChangeLevel();
        ClearSelection();
    }

    /// <summary>The ropes stay as they hang and a few more moves are given; the level plays on at once.</summary>
    public override void SecondChance()
    {
        MaxMoves = SecondChanceMoves;
        Playing = true;
        Prepared = true;
        RefreshMoves();
    }

    public void RestartScene() => ChangeLevel();

    public void ChangeLevel()
    {
        Prepared = false;
        _move.Stop();
        _moving = null;
        _settleLeft = 0;
        if (GoRopeSolver is not null)
        {
            // Gone at once: its ropes leave the physics world before the new ones are built.
            GoRopeSolver.SetActive(false);
            SceneObject.Destroy(GoRopeSolver);
            GoRopeSolver = null;
        }
        EndKnots = new SceneObject?[EndKnotsPositions.Count];

        LevelSO = Level.Load(LevelIndex, EndKnotsPositions.Count);
        var template = Assets.LoadTemplate(RopeScenePath + LevelIndex.ToString(CultureInfo.InvariantCulture));
        if (template is null) return;
        GoRopeSolver = template.Instantiate(RopesParent);
        RopesCollider = GoRopeSolver.GetComponent<RopesCollider>();
        MaxMoves = LevelSO.MaxMoves;
        _ropeRedIsActived = LevelSO.RedRopeActive;
        _ropeBlueIsActived = LevelSO.BlueRopeActive;
        _ropeYellowIsActived = LevelSO.YellowRopeActive;

        var scene = GoRopeSolver.Transform;
        for (var rope = 0; rope < EndNames.Length && rope < scene.ChildCount; rope++)
        {
            var ropeObject = scene.GetChild(rope).SceneObject;
            var active = LevelSO.IsActive(rope);
            if (active)
            {
                var slot = LevelSO.StartSlot(rope);
                var end = Find(ropeObject.Transform, EndNames[rope]);
                if (end is not null)
                {
                    end.Transform.Position = EndKnotsPositions[slot];
                    EndKnots[slot] = end;
                }
            }
            ropeObject.SetActive(active);
        }
        RefreshMoves();
        // The ropes are laid from where their ends now are.
        GoRopeSolver.SetActive(true);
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
        var text = MaxMoves.ToString(CultureInfo.InvariantCulture);
        foreach (var label in LblMoves) label.Text = text;
    }

    private void ClearSelection()
    {
        IdKnotSelected = -1;
        IdNextPosition = -1;
        CanSelect = true;
    }

    protected override void Update()
    {
        if (!CanSelect || MaxMoves <= 0 || !Prepared || !Playing || !Input.PointerWentDown) return;
        if (Camera.Main is not { } camera
            || !PhysicsQueries.Raycast(camera.ScreenPointToRay(Input.PointerPosition), out var hit, TapDistance)
            || !hit.SceneObject.CompareTag(SlotTag)
            || !int.TryParse(hit.SceneObject.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id)
            || id >= EndKnots.Length)
            return;
        TapSlot(id);
    }

    private void TapSlot(int id)
    {
        if (IdKnotSelected == -1)
        {
            if (EndKnots[id] is not { } end) return;
            IdKnotSelected = id;
            _settleLeft = 0;
            var from = end.Transform.Position;
            Begin(end, endsTurn: false).Straight(from, from + new Vector3(0, LiftUp, -LiftForward));
            return;
        }
        if (id != IdKnotSelected && EndKnots[id] is not null) return;
        IdNextPosition = id;
        CanSelect = false;
        if (id != IdKnotSelected)
        {
            MaxMoves -= 1;
            RefreshMoves();
        }
        var lifted = EndKnots[IdKnotSelected]!;
        Begin(lifted, endsTurn: true).Over(lifted.Transform.Position, EndKnotsPositions[id]);
    }

    private KnotMove Begin(SceneObject end, bool endsTurn)
    {
        _moving = end;
        _moveEndsTurn = endsTurn;
        return _move;
    }

    protected override void FixedUpdate()
    {
        if (_move.Moving && _moving is not null)
        {
            _moving.Transform.Position = _move.Step(MoveSpeed, Time.FixedDeltaTime, out var arrived);
            if (arrived && _moveEndsTurn) Placed();
            return;
        }
        if (_settleLeft <= 0) return;
        _settleLeft -= Time.FixedDeltaTime;
        if (SettleSeconds - _settleLeft >= SettleFrom && RopesCollider is { AtRest: true } ropes && !ropes.IsInContact())
        {
            _settleLeft = 0;
            Win();
        }
        else if (_settleLeft <= 0 && MaxMoves <= 0) Lose();
    }

    /// <summary>The carried end has come down in its slot.</summary>
    private void Placed()
    {
        if (IdNextPosition != IdKnotSelected)
        {
            EndKnots[IdNextPosition] = EndKnots[IdKnotSelected];
            EndKnots[IdKnotSelected] = null;
        }
        _moving = null;
        ClearSelection();
        CheckWin();
    }

    public void CheckWin()
    {
        var occupied = 0;
        foreach (var end in EndKnots)
        {
            if (end is null) continue;
            if (end.Name == EndNames[0] && _ropeRedIsActived && occupied == 0) _ropeRedIsActived = false;
            else if (end.Name == EndNames[1] && _ropeBlueIsActived && occupied == 1) _ropeBlueIsActived = false;
            else if (end.Name == EndNames[2] && _ropeYellowIsActived && occupied == 2) _ropeYellowIsActived = false;
            occupied++;
        }
        // A rope just carried over comes down in front of the others and takes a moment to reach them.
        if (!_ropeRedIsActived && !_ropeBlueIsActived && !_ropeYellowIsActived) _settleLeft = SettleSeconds;
        else if (MaxMoves <= 0) Lose();
    }

    protected override void OnWon()
    {
        LevelIndex = SavedIndex.Advance(LevelKey, LevelIndex, LastLevel + 1);
    }

    /// <summary>A lost knot is felt through the rope, not the phone.</summary>
    protected override bool TicksOnLoss => false;
}
