using Game.Core.Audio;

namespace Game.Core.Effects;

/// <summary>
/// A burst of paper confetti over the screen when a level is won. Its pieces are rectangles of the
/// layer it sits on (a layer covering the canvas); a particle effect can take over its body later.
/// </summary>
public sealed class Confetti : PieceEffect
{
    public static readonly Color[] Colors =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC93C"), Color.FromHex("#3DDC97"),
        Color.FromHex("#3EC1F3"), Color.FromHex("#A06CF5"), Color.FromHex("#FF8FC7"),
    ];

    private const int PieceCount = 48;
    /// <summary>Bursts each time the object is shown, and hides it again when the burst is over.</summary>
    public bool PlayOnShow { get; set; }

    private int _falling;

    protected override void Awake() => MakePieces("Confetti piece", PieceCount, new Vector2(22, 34), 4, Colors);

    protected override void OnEnable()
    {
        if (PlayOnShow) Play();
    }

    public void Play()
    {
        Stop();
        Sounds.Play(GameSounds.Confetti, 0.6f);
        IsPlaying = true;
        _falling = Pieces.Count;
        var height = GetComponent<RectTransform>()?.Size.Y ?? 1920f;
        foreach (var piece in Pieces) Launch(piece, height);
    }

    private void Landed(RectTransform piece)
    {
        piece.SceneObject.SetActive(false);
        if (--_falling > 0) return;
        IsPlaying = false;
        if (PlayOnShow) SceneObject.SetActive(false);
    }

    private void Launch(RectTransform piece, float height)
    {
        var random = GameRandom.For("effects");
        var start = new Vector2(random.NextSingle() * 1000f - 500f, height / 2f + 40f + random.NextSingle() * 300f);
        var drift = random.NextSingle() * 240f - 120f;
        var spin = (random.NextSingle() * 2f - 1f) * 900f;
        var fall = height + 400f;
        piece.SceneObject.SetActive(true);
        piece.AnchoredPosition = start;
        Tweens.Value(0f, 1f, 1.8f + random.NextSingle() * 1.2f, t =>
            {
                piece.AnchoredPosition = new Vector2(start.X + drift * t + MathF.Sin(t * 12f) * 30f, start.Y - fall * t);
                piece.Transform.LocalEulerAngles = new Vector3(0, 0, spin * t);
            }, piece.SceneObject)
            .SetEase(Ease.InQuad)
            .SetDelay(random.NextSingle() * 0.4f)
            .SetId(this)
            .OnComplete(() => Landed(piece));
    }
}
