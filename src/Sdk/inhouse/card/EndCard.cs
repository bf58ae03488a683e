/*
 * Runs the end card once its objects have been built and wired. Init takes the second player from
 * the TolvoAds above it, gives player and picture one shared texture, and finds the install
 * button's moving parts. Show makes the card visible, starts the video and starts
 * InstallAnimation, which repeats Pulse and a burst of Spark routines. That loop looks at the
 * card's alpha once per round and ends when it is zero.
 */
namespace TolvoSdk;

/// <summary>
/// The end card: the ad's looping second video, the advertised game's icon and name, and an install
/// button that pulses and throws sparks while the card is visible.
/// </summary>
public sealed class EndCard : ClickableElement
{
    /// <summary>
    /// The limit for each side. A prepared clip within it gets a texture of its own size, any other
    /// case one of 1080 by 1080.
    /// </summary>
    public const int MaxTextureSize = 1080;
    /// <summary>The install button's pulse: how far its background and shadow grow, and how fast they grow and shrink back.</summary>
    private const float BackgroundEndScale = 1.15f, ShadowEndScale = 1.5f;
    /// <summary>
    /// Fractions of the whole change per second: growing takes about 0.77 s (1 / 1.3), shrinking
    /// 0.1 s.
    /// </summary>
    private const float GrowSpeed = 1.3f, ShrinkSpeed = 10f;
    private const float SparkLifeSeconds = 1.2f;
    private static readonly WaitRealSeconds HoldBig = new(0.13f);
    private static readonly WaitRealSeconds RestBetweenPulses = new(1.5f);

    public Image? Card { get; set; }
    public Label? GameName { get; set; }
    public Image? IconImage { get; set; }
    public Template? ParticleSample { get; set; }
    private VideoPlayer? _cardPlayer;
    private Transform? _buttonShadow;
    private Transform? _buttonBackground;
    private Transform? _fxHolder;

    public override void Init()
    {
        // Must come first, as it sets the CanvasGroup and the Button used below.
        base.Init();
        var ads = GetComponentInParent<TolvoAds>();
        _cardPlayer = ads?.CardPlayer;
        var texture = VideoTexture.For(_cardPlayer, MaxTextureSize, MaxTextureSize);
        if (_cardPlayer is not null)
        {
            _cardPlayer.TargetTexture = texture;
            _cardPlayer.SetDirectAudioMute(0, true);
        }
        if (Card is not null) Card.Texture = texture;
        if (GameName is not null) GameName.Text = ads?.AdData?.GameName ?? "";
        if (IconImage is not null) IconImage.Texture = ads?.Icon;
        // The indices follow the order in which AdCardTemplate adds the children. With fewer than
        // three, the fields stay null and the pulse and sparks do nothing.
        if (Button is { Transform.Children.Count: >= 3 } found)
        {
            _fxHolder = found.Transform.GetChild(0);
            _buttonShadow = found.Transform.GetChild(1);
            _buttonBackground = found.Transform.GetChild(2);
        }
    }

    public override void Show(float delay)
    {
        // Before the animation starts, because InstallAnimation quits at once on a transparent
        // card; a delay of 0 has already set alpha to 1 here.
        base.Show(delay);
        _cardPlayer?.Play();
        StartRoutine(InstallAnimation());
    }

    private bool FullyTransparent => CanvasGroup is null || CanvasGroup.Alpha <= 0;

    private IEnumerator InstallAnimation()
    {
        if (FullyTransparent) yield break;
        while (true)
        {
            yield return Pulse(0, GrowSpeed, grow: true);
            yield return HoldBig;
            yield return Pulse(0, ShrinkSpeed, grow: false);
            // Each spark runs as its own routine, so the loop does not wait for it. A spark lives
            // 1.2 s and the rest lasts 1.5 s, so a burst is over before the next one.
            if (_fxHolder is not null)
                foreach (var child in _fxHolder.Children) StartRoutine(Spark(child, SparkLifeSeconds));
            yield return RestBetweenPulses;
            if (FullyTransparent) yield break;
        }
    }

    /// <summary>
    /// Both parts share one fraction but have their own end scales: halfway through, the background
    /// is at 1.075 and the shadow at 1.25. The fraction is capped at 1, so a long frame cannot
    /// overshoot.
    /// </summary>
    private IEnumerator Pulse(float fraction, float speed, bool grow)
    {
        while (fraction < 1)
        {
            fraction = Math.Min(1, fraction + Time.DeltaTime * speed);
            var t = grow ? fraction : 1 - fraction;
            SetScale(_buttonBackground, 1 + (BackgroundEndScale - 1) * t);
            SetScale(_buttonShadow, 1 + (ShadowEndScale - 1) * t);
            if (fraction < 1) yield return null;
        }
    }

    private IEnumerator Spark(Transform parent, float lifeTime)
    {
        if (ParticleSample is null) yield break;
        var random = SceneObject.Runtime.Randoms.For("end-card");
        var spark = ParticleSample.Instantiate(parent);
        // Size is 0.4 to 1 and speed 50 to 100 units per second, so a spark travels roughly 60 to
        // 120 units in its life.
        var scale = 0.4f + 0.6f * (float)random.NextDouble();
        var speed = 50f + 50f * (float)random.NextDouble();
        spark.Transform.LocalScale = new Vector3(scale, scale, 1);
        var rect = spark.GetComponent<RectTransform>();
        var image = spark.GetComponent<Image>();
        var baseColor = image?.Color ?? Color.White;
        var age = 0f;
        while (age < lifeTime)
        {
            age += Time.DeltaTime;
            // Along the spark's own up direction: its parent is turned to aim it.
            if (rect is not null) rect.AnchoredPosition += new Vector2(0, speed * Time.DeltaTime);
            // Fades evenly from the starting alpha: at 0.3 s of 1.2 s, three quarters is left. The
            // last frame can pass the lifetime, hence the floor of 0.
            if (image is not null) image.Color = baseColor.WithAlpha(baseColor.A * Math.Max(0, (lifeTime - age) / lifeTime));
            yield return null;
        }
        SceneObject.Destroy(spark);
    }

    private static void SetScale(Transform? target, float scale)
    {
        if (target is not null) target.LocalScale = new Vector3(scale, scale, 1);
    }
}
