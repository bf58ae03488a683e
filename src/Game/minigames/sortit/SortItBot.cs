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

    private readonly List<(int From, int To)> plan = [];
    private int next;
    private bool planned;
    private int tapStep;
    private bool unsolvable;
    private float wait;
    private Camera? camera;

    public void Reset()
    {
        plan.Clear();
        next = 0;
        planned = false;
        unsolvable = false;
        tapStep = 0;
        wait = 0.3f;
        camera = Camera.Main;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (game is not { Playing: true } manager || camera is null) return;
        if (pointer.Down)
        {
            pointer.Release();
            return;
        }
        wait -= Time.DeltaTime;
        if (wait > 0) return;
        if (!planned && manager.ballSelected && manager.whichTubeSelected is { } holding)
        {
            // The tap that started the level lifted a ball: put it back before planning.
            Tap(pointer, camera, holding);
            wait = PauseSeconds;
            return;
        }
        if (unsolvable)
        {
            TapSkip(pointer);
            return;
        }
        if (!planned)
        {
            Plan(manager);
            planned = true;
        }
        if (next >= plan.Count)
        {
            planned = false;
            wait = ReplanSeconds;
            return;
        }
        var (from, to) = plan[next];
        Tap(pointer, camera, manager.tubes[tapStep == 0 ? from : to]);
        if (tapStep == 0)
        {
            tapStep = 1;
            wait = 0.05f;
            return;
        }
        tapStep = 0;
        next++;
        wait = PauseSeconds;
    }

    private static void Tap(AutoplayPointer pointer, Camera camera, SortItTube tube)
    {
        var point = camera.WorldToScreenPoint(tube.positions[1].Transform.Position);
        pointer.Press(new Vector2(point.X, point.Y));
    }

    private void Plan(SortItManager manager)
    {
        next = 0;
        var tubes = new int[manager.tubes.Count][];
        for (var i = 0; i < tubes.Length; i++) tubes[i] = manager.tubes[i].whichBall[..manager.tubes[i].ballsInside];
        switch (SortItSolver.Solve(tubes, SortItTube.Capacity, plan, SearchLimit))
        {
            case SortItSolver.Outcome.Unsolvable:
                Log.Warning("[Autoplay] Sort-it: the level cannot be solved from " + SortItSolver.Key(tubes) + "; skipping it.");
                unsolvable = true;
                break;
            case SortItSolver.Outcome.OverBudget:
                Log.Warning("[Autoplay] Sort-it: no solution found for " + SortItSolver.Key(tubes) + "; trying a random move.");
                PlanRandomMove(manager);
                break;
        }
    }

    /// <summary>Asks for the skip-level video; the director gets past the ad itself.</summary>
    private void TapSkip(AutoplayPointer pointer)
    {
        wait = ReplanSeconds;
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
            if (button.Name == SkipButton && button.IsActiveAndEnabled && button.Interactable)
            {
                var at = UiBuilder.ScreenCenter(button);
                pointer.Press(new Vector2(at.X, at.Y));
                return;
            }
    }

    /// <summary>Any move the game allows: a top ball from an open tube onto another tube with room.</summary>
    private void PlanRandomMove(SortItManager manager)
    {
        var moves = new List<(int From, int To)>();
        var tubes = manager.tubes;
        for (var from = 0; from < tubes.Count; from++)
        {
            if (tubes[from].ballsInside == 0 || tubes[from].completed) continue;
            for (var to = 0; to < tubes.Count; to++)
                if (to != from && tubes[to].ballsInside < SortItTube.Capacity) moves.Add((from, to));
        }
        if (moves.Count > 0) plan.Add(moves[GameRandom.For("autoplay.sort-it").Next(moves.Count)]);
    }
}
