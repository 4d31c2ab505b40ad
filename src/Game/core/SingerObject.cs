namespace PictureSudoku.Game.core;

/// <summary>A plain singleton: made with its parameterless constructor on the first read of <see cref="inst"/>.</summary>
public abstract class SingerObject<T> where T : class, new()
{
    private static T? instance;

    public static T inst
    {
        get
        {
            if (instance == null)
            {
                instance = new T();
                Singletons.Track(() => instance = null);
            }

            return instance;
        }
    }
}
