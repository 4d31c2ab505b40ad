namespace PictureSudoku.Game.core;

/// <summary>Start-up steps run in order; the first that throws is logged by name and the steps after it do not run.</summary>
public static class StartUp
{
    /// <summary>True when every step ran.</summary>
    public static bool Run(params (string name, Action step)[] steps)
    {
        foreach (var (name, step) in steps)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                Debug.LogError("start-up stopped at step '" + name + "': " + e.Message);
                Debug.LogException(e);
                return false;
            }
        }

        return true;
    }
}
