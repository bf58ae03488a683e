/*
 * Plays a sort-it level by searching on a copy of the tubes and turning the moves found into
 * pointer presses. Reset prepares the state, and Frame then advances it by at most one press or
 * release per call. When no plan is held, Frame calls Solve, which fills the shared move list
 * through the recursive Search, or falls back on PlanRandomMove. The list is then walked with two
 * counters, one for the move and one for which of its two tubes is tapped next.
 */
using System.Numerics;
using Engine;
using Game.MiniGames.SortIt;

namespace Game.Autoplay;

/// <summary>
/// Solves the tubes with a depth-first search over colour-keeping moves, then taps the moves out: source
/// tube, target tube, a short pause while the ball flies. A plan that runs out with the level still going
/// (a search over budget, a missed tap) is made again from the tubes as they are, after one random move
/// when no solution was found, so the bot never stands still.
/// </summary>
public sealed class SortItBot : IMiniGameBot
{
    private const float PauseSeconds = 0.25f;
    private const float ReplanSeconds = 1f;
    private const int SearchLimit = 200_000;

    private readonly List<(int From, int To)> plan = [];
    private int next;
    private bool planned;
    private int tapStep;
    private float wait;
    private Camera? camera;

    /// <summary>
    /// The camera is looked up only here, so if there is none Frame does nothing until another
    /// Reset.
    /// </summary>
    public void Reset()
    {
        plan.Clear();
        next = 0;
        planned = false;
        tapStep = 0;
        wait = 0.3f;
        camera = Camera.Main;
    }

    public void Frame(AutoplayPointer pointer)
    {
        if (SortItManager.Instance is not { playing: true } manager || camera is null) return;
        // A tap spans two frames: Tap presses, and the next call releases here. The wait does not
        // run down on the releasing frame.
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
        if (!planned)
        {
            // A failed search has undone each step it added, so the plan is empty and the random
            // move becomes its only entry.
            if (!Solve(manager)) PlanRandomMove(manager);
            planned = true;
        }
        // This also catches a plan left empty because no move was possible; the pause keeps the
        // search from running again on the next frame.
        if (next >= plan.Count)
        {
            planned = false;
            wait = ReplanSeconds;
            return;
        }
        // For a move (2, 0), the first pass taps tube 2 and leaves the index alone; the second
        // taps tube 0 and only then moves on.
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

    private bool Solve(SortItManager manager)
    {
        plan.Clear();
        next = 0;
        var tubes = new List<int>[manager.tubes.Count];
        for (var i = 0; i < tubes.Length; i++)
        {
            var tube = manager.tubes[i];
            tubes[i] = [];
            // Balls are copied bottom to top, so the last element is the one that can move, and
            // the search never touches the real tubes.
            for (var s = 0; s < tube.ballsInside; s++) tubes[i].Add(tube.whichBall[s]);
        }
        var seen = new HashSet<string>();
        var budget = SearchLimit;
        if (Search(tubes, seen, ref budget)) return true;
        Log.Warning("[Autoplay] Sort-it: no solution found for " + Key(tubes) + "; trying a random move.");
        return false;
    }

    private void PlanRandomMove(SortItManager manager)
    {
        var moves = new List<(int From, int To)>();
        var tubes = manager.tubes;
        for (var from = 0; from < tubes.Count; from++)
        {
            if (tubes[from].ballsInside == 0) continue;
            var color = tubes[from].whichBall[tubes[from].ballsInside - 1];
            for (var to = 0; to < tubes.Count; to++)
            {
                var target = tubes[to];
                if (to != from && target.ballsInside < SortItTube.Capacity && (target.ballsInside == 0 || target.whichBall[target.ballsInside - 1] == color))
                    moves.Add((from, to));
            }
        }
        if (moves.Count > 0) plan.Add(moves[GameRandom.Shared.Next(moves.Count)]);
    }

    /// <summary>
    /// Tubes and plan are changed in place and restored on failure, while success leaves the plan
    /// holding the whole path. The budget is shared by reference, so once it is spent every pending
    /// branch fails at once.
    /// </summary>
    private bool Search(List<int>[] tubes, HashSet<string> seen, ref int budget)
    {
        if (Solved(tubes)) return true;
        if (--budget <= 0 || !seen.Add(Key(tubes))) return false;
        // Stacking on a matching colour comes first; of the empty tubes only one is worth trying.
        for (var pass = 0; pass < 2; pass++)
        for (var from = 0; from < tubes.Length; from++)
        {
            var source = tubes[from];
            if (source.Count == 0 || IsDone(source)) continue;
            var color = source[^1];
            var uniform = source.TrueForAll(c => c == color);
            for (var to = 0; to < tubes.Length; to++)
            {
                var target = tubes[to];
                if (to == from || target.Count >= SortItTube.Capacity) continue;
                // With a source of [1,2] and targets [2] and [], the first pass puts 2 on [2] and
                // the second tries the empty tube. A single-colour source is kept out of empty
                // tubes, since that would only split it.
                if (pass == 0 ? target.Count == 0 || target[^1] != color : target.Count != 0 || uniform) continue;
                source.RemoveAt(source.Count - 1);
                target.Add(color);
                plan.Add((from, to));
                if (Search(tubes, seen, ref budget)) return true;
                plan.RemoveAt(plan.Count - 1);
                target.RemoveAt(target.Count - 1);
                source.Add(color);
                if (pass == 1) break;
            }
        }
        return false;
    }

    private static bool IsDone(List<int> tube) => tube.Count == SortItTube.Capacity && tube.TrueForAll(c => c == tube[0]);

    /// <summary>
    /// A tube of one colour that is not full still counts as unsolved.
    /// </summary>
    private static bool Solved(List<int>[] tubes)
    {
        foreach (var tube in tubes)
            if (tube.Count != 0 && !IsDone(tube)) return false;
        return true;
    }

    /// <summary>
    /// Sorting makes the order of tubes irrelevant: [2],[1,1] and [1,1],[2] both give "1,1|2", so a
    /// mere rearrangement is not searched twice.
    /// </summary>
    private static string Key(List<int>[] tubes)
    {
        var parts = new string[tubes.Length];
        for (var i = 0; i < tubes.Length; i++) parts[i] = string.Join(',', tubes[i]);
        Array.Sort(parts, StringComparer.Ordinal);
        return string.Join('|', parts);
    }
}
