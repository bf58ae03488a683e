namespace Game.Core.Effects;

/// <summary>A UI effect made of hidden coloured pieces (confetti, sparkles) that it tweens; the pieces are made once and reused.</summary>
public abstract class PieceEffect : Component
{
    protected List<RectTransform> Pieces { get; } = [];

    public bool IsPlaying { get; protected set; }

    protected void MakePieces(string name, int count, Vector2 size, float cornerRadius, Color[] colors)
    {
        for (var i = 0; i < count; i++)
        {
            var piece = new SceneObject(name, Transform);
            var rect = piece.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
            var image = piece.AddComponent<Image>();
            image.RaycastTarget = false;
            image.CornerRadius = cornerRadius;
            image.Color = colors[i % colors.Length];
            piece.SetActive(false);
            Pieces.Add(rect);
        }
    }

    public void Stop()
    {
        IsPlaying = false;
        Tweens.Kill(this);
        foreach (var piece in Pieces) piece.SceneObject.SetActive(false);
    }
}
