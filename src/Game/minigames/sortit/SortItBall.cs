using Engine.Animation;

namespace Game.MiniGames.SortIt;

/// <summary>One ball: its colour, the tube it belongs to, and its flight up out of a tube and down into another.</summary>
public sealed class SortItBall : Component
{
    public const int Slots = 4;
    public const float ArriveDistance = 0.01f;
    public static readonly string[] SlotTriggers = ["anim0", "anim1", "anim2", "anim3"];

    public int ballType;
    public MeshRenderer? rend;
    public List<Material> ballColors = [];
    /// <summary>One mark per palette colour; the ball shows its colour's.</summary>
    public List<SceneObject> marks = [];
    public Animator? animator;
    public int numberInTube;
    public SortItTube? currentTube;
    public float speed = 8f;
    public bool pickBallAnim, dropBallAnim, dropBallPhase1, dropBallPhase2;
    public SceneObject? destination, destinationInTube;

    public bool IsFlying => pickBallAnim || dropBallAnim;

    public void SetColor(int paletteIndex)
    {
        ballType = paletteIndex;
        if (rend is not null && paletteIndex >= 0 && paletteIndex < ballColors.Count) rend.Material = ballColors[paletteIndex];
        for (var i = 0; i < marks.Count; i++) marks[i].SetActive(i == paletteIndex);
    }

    public void pickBall(SceneObject hover)
    {
        destination = hover;
        pickBallAnim = true;
    }

    public void dropBall(SceneObject entry, SceneObject slot)
    {
        if (SortItManager.Instance is { } manager) manager.ballSelected = false;
        pickBallAnim = false;
        destination = entry;
        destinationInTube = slot;
        dropBallAnim = true;
        dropBallPhase1 = true;
        dropBallPhase2 = false;
    }

    public void PlaySlotAnimation(int slot)
    {
        numberInTube = slot;
        animator?.SetTrigger(SlotTriggers[Math.Clamp(slot, 0, Slots - 1)]);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime * speed;
        if (pickBallAnim && destination is not null)
        {
            if (FlyTo(destination, step)) pickBallAnim = false;
        }
        else if (dropBallAnim && dropBallPhase1 && destination is not null)
        {
            if (!FlyTo(destination, step)) return;
            dropBallPhase1 = false;
            dropBallPhase2 = true;
        }
        else if (dropBallAnim && dropBallPhase2 && destinationInTube is not null)
        {
            if (!FlyTo(destinationInTube, step)) return;
            dropBallAnim = dropBallPhase2 = false;
            currentTube?.checkTubeCompleted();
            Haptics.LightTick();
        }
    }

    private bool FlyTo(SceneObject target, float step)
    {
        var goal = target.Transform.Position;
        var toGoal = goal - Transform.Position;
        var distance = toGoal.Length();
        if (distance <= step || distance < ArriveDistance)
        {
            Transform.Position = goal;
            return true;
        }
        Transform.Position += toGoal / distance * step;
        return false;
    }
}
