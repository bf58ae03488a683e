namespace Game.MiniGames.Commuters;

/// <summary>Turns and bobs the key over its kid's head, so it catches the eye in the crowd.</summary>
public sealed class KeySpin : Component
{
    private float _clock;

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _clock * 2.5f);
        Transform.LocalPosition = new Vector3(0, 0.06f * MathF.Sin(_clock * 4), 0);
    }
}
