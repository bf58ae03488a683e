using Engine.Animation;

namespace Game.MiniGames.PaperToss;

/// <summary>
/// A figure waiting to be rescued: it idles, lights up while aimed at, and when a ring lands round it with all
/// its parts at once it cheers, takes its key if it carries one, and walks away wearing the ring.
/// </summary>
public sealed class ThrowCharacter : Component
{
    public const string RescueTag = "ThrowPerson";
    public const string BodyTag = "Person";
    public const string TargetTag = "InsideBucket";

    public int number;
    public List<SceneObject> characters = [];
    public int charNumber;
    public List<Animator> characterAnimator = [];
    public bool[] buoyCollider = new bool[4];
    public bool rescued;
    public bool moveToRescuePos;
    public Vector3 rescuePos;
    public float speed = 1f;
    public SceneObject? explosion;
    public bool destroyed;
    /// <summary>How many figures this one's place was drawn for before it, each replaced for standing on another.</summary>
    public int placement;
    public float timerChangeAnim, timeChangeAnim;
    public List<OutlineHighlight> outlinesNew = [];
    public bool outlineStart;
    public float outlineTimer, outlineTime = 0.15f;
    public bool hasKey;
    public Game.Economy.Key? key;

    /// <summary>The shown look, which a rescuing ring is put on.</summary>
    public Transform Shown => characters.Count > 0 ? characters[charNumber].Transform : Transform;

    protected override void Start()
    {
        foreach (var look in characters) look.SetActive(false);
        charNumber = characters.Count == 0 ? 0 : GameRandom.For("paper-toss").Next(characters.Count);
        if (characters.Count > 0) characters[charNumber].SetActive(true);
        Transform.LocalEulerAngles = new Vector3(0, -20 - GameRandom.For("paper-toss").NextSingle() * 30, 0);
        timeChangeAnim = GameRandom.For("paper-toss").NextSingle();
        foreach (var outline in outlinesNew) outline.Refresh();
    }

    public void updateKey()
    {
        if (key is null) return;
        key.SceneObject.SetActive(hasKey);
        if (hasKey) key.startAgain();
    }

    protected override void Update()
    {
        timerChangeAnim += Time.DeltaTime;
        if (timerChangeAnim >= timeChangeAnim)
        {
            timerChangeAnim = 0;
            foreach (var animator in characterAnimator) animator.SetTrigger("change");
            timeChangeAnim = 1 + GameRandom.For("paper-toss").NextSingle() * 2;
        }
        if (!moveToRescuePos) return;
        var offset = rescuePos - Transform.LocalPosition;
        if (offset.Length() <= 0.1f)
        {
            moveToRescuePos = false;
            return;
        }
        Transform.LocalPosition += Vector3.Normalize(offset) * Math.Min(offset.Length(), speed * Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!outlineStart) return;
        outlineTimer += Time.FixedDeltaTime;
        if (outlineTimer >= outlineTime) outlineFalse();
    }

    public void outlineTrue()
    {
        // Aiming renews the highlight every frame; the line marks only its start.
        if (!outlineStart) Log.Info("infoCollider OutlineTrue");
        foreach (var outline in outlinesNew) outline.Shown = true;
        outlineStart = true;
        outlineTimer = 0;
    }

    public void outlineFalse()
    {
        foreach (var outline in outlinesNew) outline.Shown = false;
        outlineStart = false;
    }

    public bool activateBuoy(int part, PaperToss paper)
    {
        if (rescued || part < 0 || part >= buoyCollider.Length) return false;
        buoyCollider[part] = true;
        if (!checkPersonRescued(paper)) return false;
        paper.buoyInPerson(Shown);
        return true;
    }

    public void deactivateBuoy(int part)
    {
        if (!rescued && part >= 0 && part < buoyCollider.Length) buoyCollider[part] = false;
    }

    /// <summary>Rescued only with every part of one ring inside at once.</summary>
    public bool checkPersonRescued(PaperToss? paper = null)
    {
        foreach (var inside in buoyCollider)
            if (!inside)
            {
                rescued = false;
                return false;
            }
        Invoke(nameof(moveToRescue), 0.7f);
        rescued = true;
        PaperTossManager.Instance?.paperDunked(throwCounted: paper is { fell: true });
        foreach (var animator in characterAnimator) animator.SetTrigger("safe");
        if (hasKey) key?.catchKey();
        return true;
    }

    public void moveToRescue()
    {
        rescuePos = new Vector3(GameRandom.For("paper-toss").Next(2) == 0 ? 1.2f : -1.2f, 0, 5);
        moveToRescuePos = true;
        explosion?.SetActive(true);
        Transform.LocalEulerAngles = new Vector3(0, rescuePos.X > 0 ? 20 : -20, 0);
    }
}
