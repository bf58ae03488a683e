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
    private const float WalkSpeed = 1f, OutlineSeconds = 0.15f;

    public int Number { get; set; }
    public List<SceneObject> Characters { get; private set; } = [];
    private int _charNumber;
    public List<Animator> CharacterAnimator { get; private set; } = [];
    private bool[] _buoyCollider = new bool[4];
    public bool Rescued { get; private set; }
    private bool _moveToRescuePos;
    private Vector3 _rescuePos;
    public SceneObject? Explosion { get; set; }
    public bool Destroyed { get; set; }
    /// <summary>How many figures this one's place was drawn for before it, each replaced for standing on another.</summary>
    public int Placement { get; set; }
    private float _timerChangeAnim;
    private float _timeChangeAnim;
    public List<OutlineHighlight> OutlinesNew { get; private set; } = [];
    private bool _outlineStart;
    private float _outlineTimer;
    public bool HasKey { get; set; }
    public Game.Economy.Key? Key { get; set; }

    /// <summary>The shown look, which a rescuing ring is put on.</summary>
    public Transform Shown => Characters.Count > 0 ? Characters[_charNumber].Transform : Transform;

    protected override void Start()
    {
        foreach (var look in Characters) look.SetActive(false);
        _charNumber = Characters.Count == 0 ? 0 : GameRandom.For("paper-toss").Next(Characters.Count);
        if (Characters.Count > 0) Characters[_charNumber].SetActive(true);
        Transform.LocalEulerAngles = new Vector3(0, -20 - GameRandom.For("paper-toss").NextSingle() * 30, 0);
        _timeChangeAnim = GameRandom.For("paper-toss").NextSingle();
        foreach (var outline in OutlinesNew) outline.Refresh();
    }

    public void UpdateKey()
    {
        if (Key is null) return;
        Key.SceneObject.SetActive(HasKey);
        if (HasKey) Key.StartAgain();
    }

    protected override void Update()
    {
        _timerChangeAnim += Time.DeltaTime;
        if (_timerChangeAnim >= _timeChangeAnim)
        {
            _timerChangeAnim = 0;
            foreach (var animator in CharacterAnimator) animator.SetTrigger("change");
            _timeChangeAnim = 1 + GameRandom.For("paper-toss").NextSingle() * 2;
        }
        if (!_moveToRescuePos) return;
        var offset = _rescuePos - Transform.LocalPosition;
        if (offset.Length() <= 0.1f)
        {
            _moveToRescuePos = false;
            return;
        }
        Transform.LocalPosition += Vector3.Normalize(offset) * Math.Min(offset.Length(), WalkSpeed * Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (!_outlineStart) return;
        _outlineTimer += Time.FixedDeltaTime;
        if (_outlineTimer >= OutlineSeconds) OutlineFalse();
    }

    public void OutlineTrue()
    {
        // Aiming renews the highlight every frame; the line marks only its start.
        if (!_outlineStart) Log.Info("infoCollider OutlineTrue");
        foreach (var outline in OutlinesNew) outline.Shown = true;
        _outlineStart = true;
        _outlineTimer = 0;
    }

    public void OutlineFalse()
    {
        foreach (var outline in OutlinesNew) outline.Shown = false;
        _outlineStart = false;
    }

    public bool ActivateBuoy(int part, PaperToss paper)
    {
        if (Rescued || part < 0 || part >= _buoyCollider.Length) return false;
        _buoyCollider[part] = true;
        if (!CheckPersonRescued(paper)) return false;
        paper.BuoyInPerson(Shown);
        return true;
    }

    public void DeactivateBuoy(int part)
    {
        if (!Rescued && part >= 0 && part < _buoyCollider.Length) _buoyCollider[part] = false;
    }

    /// <summary>Rescued only with every part of one ring inside at once.</summary>
    public bool CheckPersonRescued(PaperToss? paper = null)
    {
        foreach (var inside in _buoyCollider)
            if (!inside)
            {
                Rescued = false;
                return false;
            }
        Invoke(nameof(MoveToRescue), 0.7f);
        Rescued = true;
        PaperTossManager.Instance?.PaperDunked(throwCounted: paper is { Fell: true });
        foreach (var animator in CharacterAnimator) animator.SetTrigger("safe");
        if (HasKey) Key?.CatchKey();
        return true;
    }

    public void MoveToRescue()
    {
        _rescuePos = new Vector3(GameRandom.For("paper-toss").Next(2) == 0 ? 1.2f : -1.2f, 0, 5);
        _moveToRescuePos = true;
        Explosion?.SetActive(true);
        Transform.LocalEulerAngles = new Vector3(0, _rescuePos.X > 0 ? 20 : -20, 0);
    }
}
