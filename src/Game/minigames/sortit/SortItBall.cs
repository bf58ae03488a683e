/*
 * Flies one ball between tubes in straight lines and shows its colour by material and mark.
 * PickBall and DropBall only record targets; FixedUpdate does the moving, one step per physics
 * tick. A drop goes to the tube's entry first and then into the slot, and the landing asks
 * CurrentTube to check for completion, so CurrentTube must name the receiving tube by then.
 */
using Engine.Animation;

namespace Game.MiniGames.SortIt;

/// <summary>One ball: its colour, the tube it belongs to, and its flight up out of a tube and down into another.</summary>
public sealed class SortItBall : Component
{
    public const int Slots = 4;
    public const float ArriveDistance = 0.01f;
    public static readonly string[] SlotTriggers = ["anim0", "anim1", "anim2", "anim3"];
    private const float Speed = 8f;

    public int BallType { get; private set; }
    public MeshRenderer? Rend { get; set; }
    public List<Material> BallColors { get; set; } = [];
    /// <summary>One mark per palette colour; the ball shows its colour's.</summary>
    public List<SceneObject> Marks { get; set; } = [];
    public Animator? Animator { get; set; }
    public SortItTube? CurrentTube { get; set; }
    private bool _pickBallAnim;
    private DropLeg _drop;
    private SceneObject? _destination;
    private SceneObject? _destinationInTube;

    public bool IsFlying => _pickBallAnim || _drop != DropLeg.None;

    /// <summary>
    /// BallType takes any index, but one outside BallColors keeps the old material, and one outside
    /// Marks, such as -1, hides every mark.
    /// </summary>
    public void SetColor(int paletteIndex)
    {
        BallType = paletteIndex;
        if (Rend is not null && paletteIndex >= 0 && paletteIndex < BallColors.Count) Rend.Material = BallColors[paletteIndex];
        for (var i = 0; i < Marks.Count; i++) Marks[i].SetActive(i == paletteIndex);
    }

    public void PickBall(SceneObject hover)
    {
        _destination = hover;
        _pickBallAnim = true;
    }

    /// <summary>
    /// Clears the manager's selection as the flight starts, not when the ball lands, and ends a
    /// lift still under way.
    /// </summary>
    public void DropBall(SceneObject entry, SceneObject slot)
    {
        if (SortItManager.Instance is { } manager) manager.BallSelected = false;
        _pickBallAnim = false;
        _destination = entry;
        _destinationInTube = slot;
        _drop = DropLeg.ToEntry;
    }

    public void PlaySlotAnimation(int slot)
    {
        Animator?.SetTrigger(SlotTriggers[Math.Clamp(slot, 0, Slots - 1)]);
    }

    protected override void FixedUpdate()
    {
        var step = Time.FixedDeltaTime * Speed;
        if (_pickBallAnim && _destination is not null)
        {
            if (FlyTo(_destination, step)) _pickBallAnim = false;
        }
        else if (_drop == DropLeg.ToEntry && _destination is not null)
        {
            if (FlyTo(_destination, step)) _drop = DropLeg.IntoSlot;
        }
        else if (_drop == DropLeg.IntoSlot && _destinationInTube is not null)
        {
            if (!FlyTo(_destinationInTube, step)) return;
            // Cleared before the check, so IsFlying is already false when CheckTubeCompleted runs.
            _drop = DropLeg.None;
            CurrentTube?.CheckTubeCompleted();
            Haptics.LightTick();
        }
    }

    private bool FlyTo(SceneObject target, float step)
    {
        var goal = target.Transform.Position;
        var toGoal = goal - Transform.Position;
        var distance = toGoal.Length();
        // Snapping within one step prevents overshoot and a division by zero below. With a 0.02 s
        // tick the step is 0.16, so a gap of 0.4 shrinks to 0.24, then 0.08, then closes.
        if (distance <= step || distance < ArriveDistance)
        {
            Transform.Position = goal;
            return true;
        }
        Transform.Position += toGoal / distance * step;
        return false;
    }

    /// <summary>The two legs of a drop: over the tube's mouth, then down into its slot.</summary>
    private enum DropLeg
    {
        None,
        ToEntry,
        IntoSlot,
    }
}
