namespace Game.MiniGames.PaperToss;

/// <summary>
/// One thrown ring: it grows as it leaves the launcher, counts as missed 2 s after the throw unless it rescued a
/// figure, shrinks away once it lies on the ground, and settles round the waist of a figure it rescued.
/// </summary>
public sealed class PaperToss : Component
{
    private static readonly Vector3 WornAt = new(0, 0.42f, 0);

    public List<SceneObject> papers = [];
    public int randomPaper;
    public Rigidbody? rigid;
    /// <summary>The ring's solid parts, off while it sits on the launcher.</summary>
    public List<Collider> colliders = [];
    public float timeLimit = 2f;
    public float timer;
    public bool thrown, dunked, fell, onGround, inPerson;
    public bool scaleUp;
    public float timerScale, timeScale = 0.3f;
    public float initialScale = 0.4f, finalScale = 1f;
    public bool scaleDown;
    public float timerScaleDown, timeScaleDown = 0.5f;
    public bool moveBuoyToFixedPos, moveBuoyCompleted;
    public float timerBuoy, timeBuoy = 1f;
    public Vector3 initialBuoyPosition;
    public Quaternion initialBuoyRotation;

    private Transform Shown => papers.Count > 0 ? papers[randomPaper].Transform : Transform;

    protected override void Start()
    {
        foreach (var paper in papers) paper.SetActive(false);
        randomPaper = papers.Count == 0 ? 0 : GameRandom.For("paper-toss").Next(papers.Count);
        if (papers.Count > 0) papers[randomPaper].SetActive(true);
        rigid = GetComponent<Rigidbody>();
        SetColliders(false);
        if (!thrown) Shown.LocalScale = new Vector3(initialScale);
    }

    private void SetColliders(bool on)
    {
        foreach (var collider in colliders) collider.Enabled = on;
    }

    public void paperThrown()
    {
        PaperTossManager.Instance?.throwPaper();
        scaleUp = true;
        timerScale = 0;
        thrown = true;
        Invoke(nameof(checkDestroyBuoy), 3f);
        SetColliders(true);
    }

    /// <summary>A ring part went round a figure and the figure took it as a rescue.</summary>
    public void paperDunked()
    {
        if (dunked) return;
        dunked = true;
        Haptics.LightTick();
    }

    public void checkDestroyBuoy()
    {
        if (!inPerson) scaleDown = true;
    }

    public void groundTouched() => Invoke(nameof(landed), 0.5f);

    public void landed() => onGround = true;

    /// <summary>Worn by a figure: it rides on it from now on and settles round its waist.</summary>
    public void buoyInPerson(Transform figure)
    {
        inPerson = true;
        Transform.SetParent(figure, keepWorldPose: true);
        if (rigid is not null) rigid.IsKinematic = true;
        SetColliders(false);
        initialBuoyPosition = Transform.LocalPosition;
        initialBuoyRotation = Transform.LocalRotation;
        moveBuoyToFixedPos = true;
        timerBuoy = 0;
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime;
        if (thrown && !dunked && !fell)
        {
            timer += step;
            if (timer >= timeLimit)
            {
                fell = true;
                PaperTossManager.Instance?.throwPaperFinished();
            }
        }
        if (scaleUp)
        {
            timerScale += step;
            var t = Math.Min(1, timerScale / timeScale);
            Shown.LocalScale = new Vector3(initialScale + (finalScale - initialScale) * t);
            scaleUp = t < 1;
        }
        if (scaleDown && onGround)
        {
            timerScaleDown += step;
            var t = Math.Min(1, timerScaleDown / timeScaleDown);
            Shown.LocalScale = new Vector3(finalScale * (1 - t));
            if (t >= 1) SceneObject.Destroy(SceneObject);
        }
        if (moveBuoyToFixedPos) Settle(step);
    }

    private void Settle(float step)
    {
        if (!moveBuoyCompleted)
        {
            timerBuoy += step;
            var t = Math.Min(1, timerBuoy / timeBuoy);
            Transform.LocalPosition = Vector3.Lerp(initialBuoyPosition, WornAt, t);
            Transform.LocalRotation = Quaternion.Slerp(initialBuoyRotation, Quaternion.Identity, t);
            moveBuoyCompleted = t >= 1;
            return;
        }
        Transform.LocalPosition = WornAt;
        Transform.LocalRotation = Quaternion.Identity;
    }
}
