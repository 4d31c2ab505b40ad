namespace PictureSudoku.Game.core;

/// <summary>The app's routine runner: other parts start routines on it that resume on later frames.</summary>
public sealed class ThreadAsynManager : SingerMonoObject<ThreadAsynManager>
{
    /// <summary>Makes sure the runner exists; start-up calls it first.</summary>
    public void Init()
    {
    }
}
