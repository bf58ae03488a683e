namespace Game.MiniGames.Fishing;

/// <summary>
/// The line, in its own frame: local z is depth (0 at the rod tip, negative below), local y the sideways steer.
/// It sinks to the level's depth, rises slowly while the player steers it, pauses, and is reeled in.
/// </summary>
public sealed class FishingRod : Component
{
    private const float Arrived = 0.001f;

    public SceneObject? fishingRod;
    public SceneObject? extraLine;
    public float speedGoingDown = 0.2f, speedGoingUp = 0.06f, speedFinishedGame = 0.15f;
    public float multiplierSpeed = 1f;
    public bool goingDown, goingUp, completed;
    public Vector3 endPos;
    public Vector3 finishFishingPos = new(0, 0, -0.115f);
    public Vector3 startPos = Vector3.Zero;
    public float currentX, lerpX, refVelocity;
    public float smoothTime = 0.12f;
    public FishingRodColliderZone? colliderZone;
    public float currentRotation, newRotation, refRotation;
    public float smoothRotation = 0.2f;
    public float timerRotationCheckValue;
    public float timeRotationCheckValue = 0.15f;
    public float lastXPos;

    private static FishManager? Manager => FishManager.Instance;

    /// <summary>The hook end's depth in the line's frame.</summary>
    public float Depth => fishingRod?.Transform.LocalPosition.Z ?? 0;

    public void throwFishingRod(float depth)
    {
        endPos = new Vector3(0, 0, depth);
        goingDown = true;
        goingUp = completed = false;
    }

    public void resetFishingRod()
    {
        CancelInvoke(nameof(completedDelay));
        goingDown = goingUp = completed = false;
        currentX = lerpX = refVelocity = 0;
        currentRotation = newRotation = refRotation = lastXPos = 0;
        timerRotationCheckValue = 0;
        if (colliderZone is not null) colliderZone.currentX = 0;
        if (fishingRod is not null)
        {
            fishingRod.Transform.LocalPosition = startPos;
            fishingRod.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
        }
        PlaceZone();
        extraLine?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (Manager is not { Playing: true } || fishingRod is null) return;
        multiplierSpeed = MathF.Max(1f, multiplierSpeed);
        var step = Time.FixedDeltaTime;
        var z = fishingRod.Transform.LocalPosition.Z;
        if (goingDown)
        {
            currentX = 0;
            z = MoveTowards(z, endPos.Z, step * speedGoingDown * multiplierSpeed);
            if (MathF.Abs(z - endPos.Z) < Arrived)
            {
                goingDown = false;
                z = startFishing(z);
            }
        }
        else if (goingUp)
        {
            currentX = colliderZone?.currentX ?? 0;
            z = MoveTowards(z, finishFishingPos.Z, step * speedGoingUp);
            if (MathF.Abs(z - finishFishingPos.Z) < Arrived) finishedFishing();
        }
        else if (completed)
        {
            currentX = 0;
            z = MoveTowards(z, startPos.Z, step * speedFinishedGame * multiplierSpeed);
            if (MathF.Abs(z - startPos.Z) < Arrived)
            {
                z = startPos.Z;
                completed = false;
                lineReachedStart();
            }
        }
        extraLine?.SetActive(z < -0.05f);
        lerpX = Damping.SmoothDamp(lerpX, currentX, ref refVelocity, smoothTime, step);
        fishingRod.Transform.LocalPosition = new Vector3(0, lerpX, z);
        Tilt(step);
        PlaceZone();
    }

    /// <summary>At the bottom: the first games wait there for the player's tap, the others start rising at once.</summary>
    private float startFishing(float z)
    {
        if (Manager is { waitForTutorial: true } manager)
        {
            manager.showTutorial();
            return z;
        }
        goingUp = true;
        return endPos.Z;
    }

    /// <summary>The tap that ends the tutorial starts the rise from the bottom.</summary>
    public void closeTutorial()
    {
        if (fishingRod is not null) fishingRod.Transform.LocalPosition = endPos with { Y = lerpX };
        goingUp = true;
    }

    public void finishedFishing()
    {
        goingDown = goingUp = false;
        Invoke(nameof(completedDelay), 0.5f);
    }

    public void completedDelay() => completed = true;

    public void lineReachedStart() => Manager?.finishedFishing();

    /// <summary>The hook leans into its sideways movement.</summary>
    private void Tilt(float step)
    {
        var y = lerpX;
        timerRotationCheckValue += step;
        if (timerRotationCheckValue >= timeRotationCheckValue)
        {
            timerRotationCheckValue = 0;
            var lean = 20f * Math.Clamp(MathF.Abs(y - lastXPos) / 0.05f, 0f, 1f);
            newRotation = y < lastXPos ? -lean : lean;
            lastXPos = y;
        }
        currentRotation = Damping.SmoothDamp(currentRotation, newRotation, ref refRotation, smoothRotation, step);
        fishingRod!.Transform.LocalEulerAngles = new Vector3(currentRotation, 0, -45);
    }

    private void PlaceZone()
    {
        if (colliderZone is null || fishingRod is null) return;
        var hook = fishingRod.Transform.LocalPosition;
        colliderZone.Transform.LocalPosition = hook with { Y = 0 };
    }

    private static float MoveTowards(float from, float to, float maxStep) =>
        MathF.Abs(to - from) <= maxStep ? to : from + MathF.Sign(to - from) * maxStep;
}
