namespace PictureSudoku.Tools.Content;

/// <summary>
/// Hard 9×9 puzzles for measuring the solver: minimal (no given can go without losing the one solution) and out
/// of reach of singles, so a solver must search. Reproducible from the seed.
/// </summary>
public static class HardPuzzles
{
    public static List<string> Make(int count, int seed)
    {
        var rng = new System.Random(seed);
        var found = new List<string>();
        while (found.Count < count)
        {
            Engine.Random.InitState(rng.Next());
            var board = SudokuFactor.inst.Produce(9).SelectMany(r => r).ToArray();
            foreach (var cell in Enumerable.Range(0, 81).OrderBy(_ => rng.Next()).ToArray())
            {
                var keep = board[cell];
                board[cell] = 0;
                if (!SolutionCounter.IsUnique(board, 9)) board[cell] = keep;
            }

            if (SinglesSolver.Solve(board, 9).Solved) continue;
            var text = string.Concat(board);
            if (!found.Contains(text)) found.Add(text);
        }

        return found;
    }
}
