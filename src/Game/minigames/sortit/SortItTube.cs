/*
 * Holds one tube's stack of balls and turns taps on it into moves. The first tap lifts the top
 * ball and records ball and tube in the shared SortItManager; the next tap, on whichever tube
 * receives it, drops that ball there, or sends it back to the recorded tube when the tapped one is
 * full. BallsInside is the stack height, and slots below it hold the live balls.
 */
using Engine.Animation;
using Game.Core.Audio;

namespace Game.MiniGames.SortIt;

/// <summary>One tube of four slots: takes taps, lifts its top ball, takes a dropped ball, and knows when it is complete.</summary>
public sealed class SortItTube : Component
{
    public const int Capacity = SortItBall.Slots;
    private const float CompletedAnimSeconds = 1.5f;

    public List<SceneObject> Positions { get; private set; } = [];
    public SortItBall?[] Balls { get; private set; } = new SortItBall?[Capacity];
    /// <summary>
    /// Colours by slot, bottom up. Entries at or above BallsInside are leftovers, so read them only
    /// below that count.
    /// </summary>
    public int[] WhichBall { get; private set; } = new int[Capacity];
    public int BallsInside { get; private set; }
    public SceneObject? TubeParent { get; set; }
    public SceneObject? OutsidePosition { get; set; }
    public SceneObject? OutsidePositionToEnter { get; set; }
    public Animator? Animator { get; set; }
    public bool Completed { get; private set; }
    public bool LastCompletedAnim { get; private set; }
    private float _timerCompletedAnim;

    public void Empty()
    {
        BallsInside = 0;
        Completed = false;
        LastCompletedAnim = false;
        _timerCompletedAnim = 0;
        Array.Clear(Balls);
    }

    /// <summary>Puts a ball into the next free slot and makes this its tube.</summary>
    public void AddBall(SortItBall ball)
    {
        Balls[BallsInside] = ball;
        WhichBall[BallsInside] = ball.BallType;
        ball.Transform.SetParent(TubeParent?.Transform ?? Transform, keepWorldPose: true);
        ball.CurrentTube = this;
        BallsInside++;
    }

    /// <summary>
    /// Clamped to the last slot, so a full tube still yields a valid position instead of an index
    /// past the end.
    /// </summary>
    public SceneObject NextSlot => Positions[Math.Min(BallsInside, Capacity - 1)];

    public void ClickedTube()
    {
        var manager = SortItManager.Instance;
        if (manager is null || Completed) return;
        if (!manager.BallSelected)
        {
            if (BallsInside == 0) return;
            var top = Balls[BallsInside - 1]!;
            manager.WhichBallSelected = top;
            manager.BallSelected = true;
            if (OutsidePosition is not null) top.PickBall(OutsidePosition);
            Sounds.Play(GameSounds.BallLift);
            // Only the count drops; the ball's entries stay in both arrays, which lets
            // BackToOriginalTube restore the colour without writing WhichBall.
            BallsInside--;
            manager.WhichTubeSelected = this;
            return;
        }
        var ball = manager.WhichBallSelected;
        if (ball is null) return;
        if (BallsInside >= Capacity)
        {
            manager.WhichTubeSelected?.BackToOriginalTube(ball);
            return;
        }
        // Must run before AddBall, which raises the count: with two balls inside NextSlot is slot
        // 2 here, but would be slot 3 afterwards.
        ball.DropBall(OutsidePositionToEnter ?? NextSlot, NextSlot);
        Sounds.Play(GameSounds.BallDrop);
        AddBall(ball);
        manager.BallDropped();
    }

    public void BackToOriginalTube(SortItBall ball)
    {
        ball.DropBall(OutsidePositionToEnter ?? NextSlot, NextSlot);
        Balls[BallsInside] = ball;
        BallsInside++;
    }

    /// <summary>
    /// Completed latches: once four equal colours fill the tube it stays true, and taps are
    /// ignored, until Empty resets it.
    /// </summary>
    public bool IsCompleted()
    {
        if (BallsInside >= Capacity && WhichBall[0] == WhichBall[1] && WhichBall[1] == WhichBall[2] && WhichBall[2] == WhichBall[3])
            Completed = true;
        return Completed;
    }

    public void CheckTubeCompleted()
    {
        if (!IsCompleted() || BallsInside <= 3) return;
        Log.Info("COMPLETED ANIM2 " + Name);
        PlayCompletion();
    }

    /// <summary>
    /// LastCompletedAnim blocks a repeat until Update has counted CompletedAnimSeconds and cleared
    /// it.
    /// </summary>
    public void CompletedAnim()
    {
        if (LastCompletedAnim) return;
        PlayCompletion();
        LastCompletedAnim = true;
    }

    private void PlayCompletion()
    {
        Animator?.SetTrigger("anim");
        for (var i = 0; i < BallsInside; i++) Balls[i]?.PlaySlotAnimation(i);
    }

    protected override void Update()
    {
        if (!LastCompletedAnim) return;
        _timerCompletedAnim += Time.FixedDeltaTime;
        if (_timerCompletedAnim < CompletedAnimSeconds) return;
        _timerCompletedAnim = 0;
        LastCompletedAnim = false;
    }
}
