using Game.MiniGames.Shared;
using Game.Core.Text;
using Game.Economy;

namespace Game.MiniGames.Board;

/// <summary>
/// Board cleaning: steam the dirty board until 79.5 % of it is clean, when foam covers it all, then wipe
/// the foam away; the level is won with no more than 4 % of the bubbles left. It cannot be lost.
/// </summary>
public sealed class BoardManager : MiniGame
{
    public const string LevelKey = "levelBoard";
    public const string VariantKey = "backgroundTypeClean";
    public const float PhaseChangeAt = 79.5f;
    public const float PhaseChangeDelay = 0.7f;
    public const float BubblesLeftToWin = 0.04f;
    public const int BubblesPerBurst = 10;
    public const float BurstSpread = 0.077f;

    public static BoardManager? Instance => Single<BoardManager>.Instance;

    public int levelBoard;
    public float currentPercentage;
    public SceneObject? board;
    public List<Template> boardTemplates = [];
    public List<SceneObject> boardParent = [];
    public Vector3 boardLocalPosition;
    public List<SceneObject> tools = [];
    public List<SceneObject> hitPointsFulfillFoam = [];
    public List<SceneObject> playgroundType = [];
    public int levelPlaygroundType;
    public FoamPool? cleaningFoam;
    /// <summary>Where bubbles sit: beside the board, not on it, so they outlive it and pop on their own.</summary>
    public Transform? foamParent;
    public int cleanLayerMask;
    public SceneObject? dirtObject, cleanObject, bubbleObject, cleanerRot;
    public bool makingFoam, cleaning, havingSomeFun;
    public List<ParticleEffect> confettisLevelCompleted = [];
    public RectTransform? scale;
    public float scaleSize = 600f;
    public float scaleY;
    public float newFoamInterval = 0.05f;
    public float newFoamTimer = 1f;
    public int totalBubbles, currentBubbles;
    /// <summary>Shows the wiped share in the cleaning phase, where the coverage label hides.</summary>
    public Label? wipedLabel;
    private int wipedShown = -1;

    /// <summary>Raised once the foam covers the board and wiping starts; the scene shows its hint.</summary>
    public event Action? CleaningStarted;

    /// <summary>Wiped share of the foam needed for the win, 0 to 1, for the bar of the cleaning phase.</summary>
    public float WipedShare => totalBubbles == 0 ? 0 : Math.Clamp((totalBubbles - currentBubbles) / (totalBubbles * (1 - BubblesLeftToWin)), 0f, 1f);

    protected override void Start()
    {
        scaleY = scale?.SizeDelta.Y ?? 0;
        levelBoard = SavedIndex.Read(LevelKey, tools.Count, "Board", "board");
        currentPercentage = 0;
        levelPlaygroundType = Settings.GetInt(VariantKey, 0);
    }

    protected override void OnPrepare()
    {
        CancelInvoke(nameof(levelCompleted));
        currentPercentage = 0;
        if (board is not null) SceneObject.Destroy(board);
        board = null;
        if (levelBoard >= 0 && levelBoard < boardTemplates.Count && levelBoard < boardParent.Count)
        {
            board = boardTemplates[levelBoard].Instantiate(boardParent[levelBoard].Transform);
            board.Transform.LocalPosition = boardLocalPosition;
            var model = board.GetComponent<BoardModel>();
            dirtObject = model?.dirtLayer;
            if (model?.dirt?.Texture is { } dirt) Paint3DChannelCounter.Instance?.Watch(dirt);
        }
        for (var i = 0; i < tools.Count; i++) tools[i].SetActive(i == levelBoard);

        makingFoam = false;
        cleaning = false;
        bubbleObject?.SetActive(true);
        cleanObject?.SetActive(false);
        dirtObject?.SetActive(true);
        totalBubbles = currentBubbles = 0;
        foreach (var bubble in SceneObject.FindObjectsOfType<CleanFoamBubble>(includeInactive: true)) bubble.disappearEndGame();

        levelPlaygroundType = SavedIndex.ShowOnly(playgroundType, levelPlaygroundType, "Board");
        if (cleanerRot is not null) cleanerRot.Transform.LocalRotation = Quaternion.Identity;
        havingSomeFun = false;
        ShowBar(0);
        ShowCleaningLabels(false);
    }

    protected override void OnBegin()
    {
        havingSomeFun = true;
        makingFoam = true;
    }

    public void updatePercentage(float percentage)
    {
        if (percentage > currentPercentage && havingSomeFun) currentPercentage = percentage;
        if (currentPercentage >= PhaseChangeAt && havingSomeFun)
        {
            havingSomeFun = false;
            Invoke(nameof(levelCompleted), PhaseChangeDelay);
        }
        if (!cleaning) ShowBar(currentPercentage / 100);
    }

    private void ShowWiped()
    {
        ShowBar(WipedShare);
        var percent = (int)(WipedShare * 100);
        if (wipedLabel is null || percent == wipedShown) return;
        wipedShown = percent;
        wipedLabel.Text = PercentText.Format(percent, Texts.Culture);
    }

    private void ShowCleaningLabels(bool wiping)
    {
        wipedLabel?.SceneObject.SetActive(wiping);
        Paint3DChannelCounter.Instance?.label?.SceneObject.SetActive(!wiping);
        wipedShown = -1;
    }

    private void ShowBar(float share)
    {
        if (scale is not null) scale.SizeDelta = new Vector2(15 + (scaleSize - 15) * Math.Min(share, 1), scaleY);
    }

    protected override void Update()
    {
        newFoamTimer += Time.DeltaTime;
        if (cleaning) ShowWiped();
        if (!Input.PointerHeld || !makingFoam || Camera.Main is not { } camera || SpongeController.Instance is not { } washer) return;
        var at = Input.PointerPosition + washer.ScreenOffset;
        if (!PhysicsQueries.Raycast(camera.ScreenPointToRay(at), out var hit, 100, cleanLayerMask) || newFoamTimer < newFoamInterval) return;
        SpawnFoam(hit.Point);
        newFoamTimer = 0;
    }

    /// <summary>A burst of bubbles round a point of the board, spread over its surface.</summary>
    public void SpawnFoam(Vector3 at)
    {
        if (cleaningFoam is null) return;
        var random = GameRandom.For("board-cleaning");
        for (var i = 0; i < BubblesPerBurst; i++)
        {
            var spread = RandomOnUnitSphere(random) * BurstSpread;
            // The board lies flat: the spread keeps to its surface.
            cleaningFoam.Place(at + new Vector3(spread.X, 0, spread.Z), foamParent);
        }
    }

    private static Vector3 RandomOnUnitSphere(Random random)
    {
        var z = random.NextSingle() * 2 - 1;
        var angle = random.NextSingle() * MathF.Tau;
        var ring = MathF.Sqrt(1 - z * z);
        return new Vector3(ring * MathF.Cos(angle), ring * MathF.Sin(angle), z);
    }

    public void bubbleAdded()
    {
        totalBubbles++;
        currentBubbles++;
    }

    /// <summary>The phase change: the board goes under foam and the washer turns into a sponge.</summary>
    public void levelCompleted()
    {
        TrayFlashMat.Instance?.buttonPressed();
        SpongeController.Instance?.stopSteamParticles();
        foreach (var point in hitPointsFulfillFoam) SpawnFoam(point.Transform.Position);
        makingFoam = false;
        cleaning = true;
        bubbleObject?.SetActive(false);
        cleanObject?.SetActive(true);
        dirtObject?.SetActive(false);
        ShowCleaningLabels(true);
        CleaningStarted?.Invoke();
    }

    public void bubbleRemoved()
    {
        currentBubbles--;
        if (!cleaning || totalBubbles * BubblesLeftToWin < currentBubbles) return;
        cleaning = false;
        TrayFlashMat.Instance?.buttonPressed();
        Win();
        foreach (var bubble in SceneObject.FindObjectsOfType<CleanFoamBubble>()) bubble.disappearEndGame();
    }

    protected override void OnWon()
    {
        levelPlaygroundType = SavedIndex.Advance(VariantKey, levelPlaygroundType, playgroundType.Count);
        levelBoard = SavedIndex.Advance(LevelKey, levelBoard, tools.Count);
    }

    protected override void AfterWon()
    {
        foreach (var confetti in confettisLevelCompleted) confetti.Play();
    }
}
