using Game.Core.Text;
using Game.Economy;

namespace Game.MiniGames.Board;

/// <summary>
/// Board cleaning: steam the dirty board until 79.5 % of it is clean, when foam covers it all, then wipe
/// the foam away; the level is won with no more than 4 % of the bubbles left. It cannot be lost.
/// </summary>
public sealed class BoardManager : MiniGame
{
    /// <summary>The clean share, in percent, that hands the board to the foam, and the pause before it does.</summary>
    public const float PhaseChangeAt = 79.5f, PhaseChangeDelay = 0.7f;
    public const float BubblesLeftToWin = 0.04f;
    public const int BubblesPerBurst = 10;
    public const float BurstSpread = 0.077f;
    private const float NewFoamInterval = 0.05f;
    public const float ScaleSize = 600f;

    public static BoardManager? Instance => Singleton.Of<BoardManager>();

    public int LevelBoard { get; private set; }
    public float CurrentPercentage { get; private set; }
    public SceneObject? Board { get; private set; }
    public List<Template> BoardTemplates { get; private set; } = [];
    public List<SceneObject> BoardParent { get; private set; } = [];
    public List<SceneObject> Tools { get; private set; } = [];
    public List<SceneObject> HitPointsFulfillFoam { get; private set; } = [];
    public List<SceneObject> PlaygroundType { get; private set; } = [];
    public int LevelPlaygroundType { get; private set; }
    public FoamPool? CleaningFoam { get; set; }
    /// <summary>Reads and shows how clean the board is.</summary>
    public Paint3DChannelCounter? Counter { get; set; }
    /// <summary>The tray under the board, which flashes as a phase ends.</summary>
    public TrayFlashMat? TrayFlash { get; set; }
    /// <summary>Where bubbles sit: beside the board, not on it, so they outlive it and pop on their own.</summary>
    public Transform? FoamParent { get; set; }
    public int CleanLayerMask { get; set; }
    public SceneObject? DirtObject { get; private set; }
    public SceneObject? CleanObject { get; set; }
    public SceneObject? BubbleObject { get; set; }
    public SceneObject? CleanerRot { get; set; }
    private BoardPhase _phase;
    /// <summary>The steaming phase: the player's steam puts foam on the board.</summary>
    public bool MakingFoam => _phase == BoardPhase.Steaming;
    /// <summary>The wiping phase: the board is under foam and the sponge takes it off.</summary>
    public bool Cleaning => _phase == BoardPhase.Wiping;
    private bool _havingSomeFun;
    public List<ParticleEffect> ConfettisLevelCompleted { get; private set; } = [];
    public RectTransform? Scale { get; set; }
    private float _scaleY;
    private float _newFoamTimer = 1f;
    public int TotalBubbles { get; set; }
    public int CurrentBubbles { get; set; }
    /// <summary>Shows the wiped share in the cleaning phase, where the coverage label hides.</summary>
    public Label? WipedLabel { get; set; }
    private int _wipedShown = -1;

    /// <summary>Raised once the foam covers the board and wiping starts; the scene shows its hint.</summary>
    public event Action? CleaningStarted;

    /// <summary>Wiped share of the foam needed for the win, 0 to 1, for the bar of the cleaning phase.</summary>
    public float WipedShare => TotalBubbles == 0 ? 0 : Math.Clamp((TotalBubbles - CurrentBubbles) / (TotalBubbles * (1 - BubblesLeftToWin)), 0f, 1f);

    protected override void Start()
    {
        _scaleY = Scale?.SizeDelta.Y ?? 0;
        LevelBoard = SavedIndex.Read(LevelKey, Tools.Count, "Board", "board");
        CurrentPercentage = 0;
        LevelPlaygroundType = Settings.GetInt(SceneryKey, 0);
    }

    protected override void OnPrepare()
    {
        CancelInvoke(nameof(LevelCompleted));
        CurrentPercentage = 0;
        if (Board is not null) SceneObject.Destroy(Board);
        Board = null;
        if (LevelBoard >= 0 && LevelBoard < BoardTemplates.Count && LevelBoard < BoardParent.Count)
        {
            Board = BoardTemplates[LevelBoard].Instantiate(BoardParent[LevelBoard].Transform);
            Board.Transform.LocalPosition = Vector3.Zero;
            var model = Board.GetComponent<BoardModel>();
            DirtObject = model?.DirtLayer;
            if (model?.Dirt?.Texture is { } dirt) Counter?.Watch(dirt);
        }
        for (var i = 0; i < Tools.Count; i++) Tools[i].SetActive(i == LevelBoard);

        _phase = BoardPhase.Idle;
        BubbleObject?.SetActive(true);
        CleanObject?.SetActive(false);
        DirtObject?.SetActive(true);
        TotalBubbles = CurrentBubbles = 0;
        foreach (var bubble in SceneObject.FindObjectsOfType<CleanFoamBubble>(includeInactive: true)) bubble.DisappearEndGame();

        LevelPlaygroundType = SavedIndex.ShowOnly(PlaygroundType, LevelPlaygroundType, "Board");
        if (CleanerRot is not null) CleanerRot.Transform.LocalRotation = Quaternion.Identity;
        _havingSomeFun = false;
        ShowBar(0);
        ShowCleaningLabels(false);
    }

    protected override void OnBegin()
    {
        _havingSomeFun = true;
        _phase = BoardPhase.Steaming;
    }

    public void UpdatePercentage(float percentage)
    {
        if (percentage > CurrentPercentage && _havingSomeFun) CurrentPercentage = percentage;
        if (CurrentPercentage >= PhaseChangeAt && _havingSomeFun)
        {
            _havingSomeFun = false;
            Invoke(nameof(LevelCompleted), PhaseChangeDelay);
        }
        if (!Cleaning) ShowBar(CurrentPercentage / 100);
    }

    private void ShowWiped()
    {
        ShowBar(WipedShare);
        var percent = (int)(WipedShare * 100);
        if (WipedLabel is null || percent == _wipedShown) return;
        _wipedShown = percent;
        WipedLabel.Text = PercentText.Format(percent, Texts.Culture);
    }

    private void ShowCleaningLabels(bool wiping)
    {
        WipedLabel?.SceneObject.SetActive(wiping);
        Counter?.Label?.SceneObject.SetActive(!wiping);
        _wipedShown = -1;
    }

    private void ShowBar(float share)
    {
        if (Scale is not null) Scale.SizeDelta = new Vector2(15 + (ScaleSize - 15) * Math.Min(share, 1), _scaleY);
    }

    protected override void Update()
    {
        _newFoamTimer += Time.DeltaTime;
        if (Cleaning) ShowWiped();
        if (!Input.PointerHeld || !MakingFoam || Camera.Main is not { } camera || SpongeController.Instance is not { } washer) return;
        var at = Input.PointerPosition + SpongeController.ScreenOffset;
        if (!PhysicsQueries.Raycast(camera.ScreenPointToRay(at), out var hit, 100, CleanLayerMask) || _newFoamTimer < NewFoamInterval) return;
        SpawnFoam(hit.Point);
        _newFoamTimer = 0;
    }

    /// <summary>A burst of bubbles round a point of the board, spread over its surface.</summary>
    public void SpawnFoam(Vector3 at)
    {
        if (CleaningFoam is null) return;
        var random = GameRandom.For("board-cleaning");
        for (var i = 0; i < BubblesPerBurst; i++)
        {
            var spread = RandomOnUnitSphere(random) * BurstSpread;
            // The board lies flat: the spread keeps to its surface.
            CleaningFoam.Place(at + new Vector3(spread.X, 0, spread.Z), FoamParent);
        }
    }

    private static Vector3 RandomOnUnitSphere(Random random)
    {
        var z = random.NextSingle() * 2 - 1;
        var angle = random.NextSingle() * MathF.Tau;
        var ring = MathF.Sqrt(1 - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    public void BubbleAdded()
    {
        TotalBubbles++;
        CurrentBubbles++;
    }

    /// <summary>The phase change: the board goes under foam and the washer turns into a sponge.</summary>
    public void LevelCompleted()
    {
        TrayFlash?.ButtonPressed();
        SpongeController.Instance?.StopSteamParticles();
        foreach (var point in HitPointsFulfillFoam) SpawnFoam(point.Transform.Position);
        _phase = BoardPhase.Wiping;
        BubbleObject?.SetActive(false);
        CleanObject?.SetActive(true);
        DirtObject?.SetActive(false);
        ShowCleaningLabels(true);
        CleaningStarted?.Invoke();
    }

    public void BubbleRemoved()
    {
        CurrentBubbles--;
        if (!Cleaning || TotalBubbles * BubblesLeftToWin < CurrentBubbles) return;
        _phase = BoardPhase.Idle;
        TrayFlash?.ButtonPressed();
        Win();
        foreach (var bubble in SceneObject.FindObjectsOfType<CleanFoamBubble>()) bubble.DisappearEndGame();
    }

    protected override void OnWon()
    {
        LevelPlaygroundType = SavedIndex.Advance(SceneryKey, LevelPlaygroundType, PlaygroundType.Count);
        LevelBoard = SavedIndex.Advance(LevelKey, LevelBoard, Tools.Count);
    }

    protected override void AfterWon()
    {
        foreach (var confetti in ConfettisLevelCompleted) confetti.Play();
    }

    private enum BoardPhase
    {
        Idle,
        Steaming,
        Wiping,
    }
}
