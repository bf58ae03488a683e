namespace Game.MiniGames.Waves;

/// <summary>An obstacle boat that, once started, crosses the course toward +x at its own speed.</summary>
public sealed class BoatObstacle : Component
{
    public float speed = 6f;
    public bool moving;

    public void startMoving() => moving = true;

    protected override void FixedUpdate()
    {
        if (moving) Transform.Position += Vector3.UnitX * speed * Time.FixedDeltaTime;
    }
}
