namespace Game.Core.Effects;

/// <summary>
/// A burst of sparkles flying out of a UI element's centre (a chest opening, a prize appearing).
/// Its pieces are made once and reused; each burst restarts them.
/// </summary>
public sealed class SparkleBurst : PieceEffect
{
    private const int PieceCount = 14;
    public float Reach { get; set; } = 220f;
    private const float Seconds = 0.7f;
    private static readonly Color[] Colors = [Color.FromHex("#FFC928"), Color.White, Color.FromHex("#FF8FC7")];

    protected override void Awake() => MakePieces("Sparkle", PieceCount, new Vector2(26, 26), 13, Colors);

    public void Play()
    {
        Stop();
        IsPlaying = true;
        var random = GameRandom.For("effects");
        for (var i = 0; i < Pieces.Count; i++)
        {
            var piece = Pieces[i];
            var angle = (i + random.NextSingle() * 0.6f) / Pieces.Count * MathF.Tau;
            var end = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Reach * (0.6f + 0.4f * random.NextSingle());
            piece.SceneObject.SetActive(true);
            piece.AnchoredPosition = Vector2.Zero;
            piece.Transform.LocalScale = Vector3.One;
            Tweens.Anchored(piece, end, Seconds).SetEase(Ease.OutQuad).SetId(this);
            Tweens.Scale(piece.Transform, new Vector3(0.1f, 0.1f, 1), Seconds).SetEase(Ease.InQuad).SetId(this)
                .OnComplete(() => Landed(piece));
        }
    }

    private void Landed(RectTransform piece)
    {
        piece.SceneObject.SetActive(false);
        IsPlaying = false;
    }
}
