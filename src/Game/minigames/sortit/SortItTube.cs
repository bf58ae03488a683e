using Engine.Animation;
using Game.Core.Audio;

namespace Game.MiniGames.SortIt;

/// <summary>One tube of four slots: takes taps, lifts its top ball, takes a dropped ball, and knows when it is complete.</summary>
public sealed class SortItTube : Component
{
    public const int Capacity = SortItBall.Slots;

    public List<SceneObject> positions = [];
    public SortItBall?[] balls = new SortItBall?[Capacity];
    public int[] whichBall = new int[Capacity];
    public int ballsInside;
    public SceneObject? tubeParent;
    public SceneObject? outsidePosition;
    public SceneObject? outsidePositionToEnter;
    public Animator? animator;
    public bool completed;
    public bool lastCompletedAnim;
    public float timerCompletedAnim;
    public float timeCompletedAnim = 1.5f;

    public void Empty()
    {
        ballsInside = 0;
        completed = false;
        lastCompletedAnim = false;
        timerCompletedAnim = 0;
        Array.Clear(balls);
    }

    /// <summary>Puts a ball into the next free slot and makes this its tube.</summary>
    public void AddBall(SortItBall ball)
    {
        balls[ballsInside] = ball;
        whichBall[ballsInside] = ball.ballType;
        ball.Transform.SetParent(tubeParent?.Transform ?? Transform, keepWorldPose: true);
        ball.currentTube = this;
        ballsInside++;
    }

    public SceneObject NextSlot => positions[Math.Min(ballsInside, Capacity - 1)];

    public void clickedTube()
    {
        var manager = SortItManager.Instance;
        if (manager is null || completed) return;
        if (!manager.ballSelected)
        {
            if (ballsInside == 0) return;
            var top = balls[ballsInside - 1]!;
            manager.whichBallSelected = top;
            manager.ballSelected = true;
            if (outsidePosition is not null) top.pickBall(outsidePosition);
            Sounds.Play(GameSounds.BallLift);
            ballsInside--;
            manager.whichTubeSelected = this;
            return;
        }
        var ball = manager.whichBallSelected;
        if (ball is null) return;
        if (ballsInside >= Capacity)
        {
            manager.whichTubeSelected?.backToOriginalTube(ball);
            return;
        }
        ball.dropBall(outsidePositionToEnter ?? NextSlot, NextSlot);
        Sounds.Play(GameSounds.BallDrop);
        AddBall(ball);
        manager.ballDropped();
    }

    public void backToOriginalTube(SortItBall ball)
    {
        ball.dropBall(outsidePositionToEnter ?? NextSlot, NextSlot);
        balls[ballsInside] = ball;
        ballsInside++;
    }

    public bool isCompleted()
    {
        if (ballsInside >= Capacity && whichBall[0] == whichBall[1] && whichBall[1] == whichBall[2] && whichBall[2] == whichBall[3])
            completed = true;
        return completed;
    }

    public void checkTubeCompleted()
    {
        if (!isCompleted() || ballsInside <= 3) return;
        Log.Info("COMPLETED ANIM2 " + Name);
        PlayCompletion();
    }

    public void completedAnim()
    {
        if (lastCompletedAnim) return;
        PlayCompletion();
        lastCompletedAnim = true;
    }

    private void PlayCompletion()
    {
        animator?.SetTrigger("anim");
        for (var i = 0; i < ballsInside; i++) balls[i]?.PlaySlotAnimation(i);
    }

    protected override void Update()
    {
        if (!lastCompletedAnim) return;
        timerCompletedAnim += Time.FixedDeltaTime;
        if (timerCompletedAnim < timeCompletedAnim) return;
        timerCompletedAnim = 0;
        lastCompletedAnim = false;
    }
}
