namespace Engine;

/// <summary>
/// Stands before anything that leaves the game or asks for a grown-up's attention: the action waits until
/// someone holds the gate for three seconds and then picks the answer to a written-out sum. A pass holds for
/// a minute of real time; a wrong answer or a cancel drops the action.
/// </summary>
public sealed class GrownUpGate(GameClock clock, Random questions)
{
    public const float HoldSeconds = 3f;
    public const double PassSeconds = 60;
    public const int ChoiceCount = 3;

    private readonly int[] _choices = new int[ChoiceCount];
    private Action? _waiting;
    private double _passedAt = double.NegativeInfinity;

    /// <summary>Raised when an action starts waiting at the gate, so the gate's panel can show.</summary>
    public event Action? Asked;
    /// <summary>Raised when the gate closes again: passed, failed or cancelled.</summary>
    public event Action? Closed;

    public bool IsAsking => _waiting is not null;
    /// <summary>How far the hold has gone, 0 to 1; at 1 the sum is asked.</summary>
    public float HoldProgress { get; private set; }
    public bool IsQuestionShown => IsAsking && HoldProgress >= 1f;
    public int FirstTerm { get; private set; }
    public int SecondTerm { get; private set; }
    public ReadOnlySpan<int> Choices => _choices;
    public bool Holds => clock.RealTime - _passedAt < PassSeconds;

    /// <summary>Runs <paramref name="action"/> now while a pass holds, else once the gate is passed.</summary>
    public void Run(Action action)
    {
        if (Holds)
        {
            action();
            return;
        }
        var wasAsking = IsAsking;
        _waiting = action;
        if (wasAsking) return;
        HoldProgress = 0;
        Asked?.Invoke();
    }

    /// <summary>One frame of the hold: held for <paramref name="seconds"/>, or let go, which starts it over.</summary>
    public void Hold(bool held, float seconds)
    {
        if (!IsAsking || IsQuestionShown) return;
        HoldProgress = held ? MathF.Min(1f, HoldProgress + seconds / HoldSeconds) : 0f;
        if (HoldProgress >= 1f) DrawQuestion();
    }

    /// <summary>The grown-up picked the choice at <paramref name="index"/>: the right sum passes, any other fails.</summary>
    public void Answer(int index)
    {
        if (!IsQuestionShown || (uint)index >= ChoiceCount) return;
        if (_choices[index] != FirstTerm + SecondTerm)
        {
            Log.Info("[Gate] Wrong answer; nothing is opened.");
            Close();
            return;
        }
        Pass();
    }

    /// <summary>Passes the gate for a minute and runs what was waiting.</summary>
    public void Pass()
    {
        _passedAt = clock.RealTime;
        var action = _waiting;
        Close();
        action?.Invoke();
    }

    public void Cancel()
    {
        if (IsAsking) Close();
    }

    private void Close()
    {
        _waiting = null;
        HoldProgress = 0;
        Closed?.Invoke();
    }

    /// <summary>Two terms from 2 to 9 (a sum a reader of number words can do, a small child cannot), the sum among two near misses.</summary>
    private void DrawQuestion()
    {
        FirstTerm = questions.Next(2, 10);
        SecondTerm = questions.Next(2, 10);
        var sum = FirstTerm + SecondTerm;
        _choices[0] = sum;
        _choices[1] = sum + questions.Next(1, 4);
        _choices[2] = sum - questions.Next(1, 4);
        questions.Shuffle(_choices);
    }
}
