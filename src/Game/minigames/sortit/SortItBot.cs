using Game.Core.Bots;
using Tolvo.UI;

namespace Game.MiniGames.SortIt;

/// <summary>
/// Solves the tubes with <see cref="SortItSolver"/>, then taps the moves out: source tube, target tube, a
/// short pause while the ball flies. A plan that runs out with the level still going (a missed tap) is made
/// again from the tubes as they are; a search over budget tries one random move first, so the bot never
/// stands still; a level that cannot be solved is skipped with the skip-level video.
/// </summary>
public sealed class SortItBot(SortItManager game) : IMiniGameBot
{
    private const float PauseSeconds = 0.25f;
    private const float ReplanSeconds = 1f;
    private const int SearchLimit = 200_000;
    private const string SkipButton = "Skip level";

    private readonly MovePlan<(int From, int To)> _plan = new();
    private readonly BotPause _pause = new();
    private int _tapStep;
    private bool _unsolvable;
    private Camera? _camera;

    public void Reset()
    {
        _plan.Forget();
        _unsolvable = false;
        _tapStep = 0;
        _pause.WaitFor(0.3f);
        _camera = Camera.Main;
    }

    public void Frame(AutoplayPointer finger)
    {
        if (game is not { Playing: true } manager || _camera is null) return;
        if (!_pause.Ready(finger, Time.DeltaTime)) return;
        if (!_plan.Made && manager.BallSelected && manager.WhichTubeSelected is { } holding)
        {
            // The tap that started the level lifted a ball: put it back before planning.
            Tap(finger, _camera, holding);
            _pause.WaitFor(PauseSeconds);
            return;
        }
        if (_unsolvable)
        {
            TapSkip(finger);
            return;
        }
        if (!_plan.Made) Plan(manager, _plan.StartNew());
        if (!_plan.TryCurrent(out var move))
        {
            _pause.WaitFor(ReplanSeconds);
            return;
        }
        var (from, to) = move;
        Tap(finger, _camera, manager.Tubes[_tapStep == 0 ? from : to]);
        if (_tapStep == 0)
        {
            _tapStep = 1;
            _pause.WaitFor(0.05f);
            return;
        }
        _tapStep = 0;
        _plan.Advance();
        _pause.WaitFor(PauseSeconds);
    }

    private static void Tap(AutoplayPointer finger, Camera camera, SortItTube tube)
    {
        var point = camera.WorldToScreenPoint(tube.Positions[1].Transform.Position);
        finger.Press(new Vector2(point.X, point.Y));
    }

    private void Plan(SortItManager manager, List<(int From, int To)> plan)
    {
        var tubes = new int[manager.Tubes.Count][];
        for (var i = 0; i < tubes.Length; i++) tubes[i] = manager.Tubes[i].WhichBall[..manager.Tubes[i].BallsInside];
        switch (SortItSolver.Solve(tubes, SortItTube.Capacity, plan, SearchLimit))
        {
            case SortItSolver.Outcome.Unsolvable:
                Log.Warning("[Autoplay] Sort-it: the level cannot be solved from " + SortItSolver.Key(tubes) + "; skipping it.");
                _unsolvable = true;
                break;
            case SortItSolver.Outcome.OverBudget:
                Log.Warning("[Autoplay] Sort-it: no solution found for " + SortItSolver.Key(tubes) + "; trying a random move.");
                PlanRandomMove(manager, plan);
                break;
        }
    }

    /// <summary>Asks for the skip-level video; the director gets past the ad itself.</summary>
    private void TapSkip(AutoplayPointer finger)
    {
        _pause.WaitFor(ReplanSeconds);
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
            if (button.Name == SkipButton && button.IsActiveAndEnabled && button.Interactable)
            {
                var at = UiBuilder.ScreenCenter(button);
                finger.Press(new Vector2(at.X, at.Y));
                return;
            }
    }

    /// <summary>Any move the game allows: a top ball from an open tube onto another tube with room.</summary>
    private static void PlanRandomMove(SortItManager manager, List<(int From, int To)> plan)
    {
        var moves = new List<(int From, int To)>();
        var tubes = manager.Tubes;
        for (var from = 0; from < tubes.Count; from++)
        {
            if (tubes[from].BallsInside == 0 || tubes[from].Completed) continue;
            for (var to = 0; to < tubes.Count; to++)
                if (to != from && tubes[to].BallsInside < SortItTube.Capacity) moves.Add((from, to));
        }
        if (moves.Count > 0) plan.Add(moves[GameRandom.For("autoplay.sort-it").Next(moves.Count)]);
    }
}
