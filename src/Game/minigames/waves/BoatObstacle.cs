namespace Game.MiniGames.Waves;

/// <summary>An obstacle boat that, once started, crosses the course toward +x at its own speed.</summary>
public sealed class BoatObstacle : Component
{
    public float Speed { get; set; } = 6f;
    public bool Moving { get; private set; }

    public void StartMoving() => Moving = true;

    protected override void FixedUpdate()
    {
        if (Moving) Transform.Position += Vector3.UnitX * Speed * Time.FixedDeltaTime;
    }
}
