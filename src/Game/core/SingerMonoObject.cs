using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Game.core;

/// <summary>
/// A scene-component singleton. The first read of <see cref="inst"/>, and any read after the held component was
/// destroyed, makes a new root object named after T with a T on it.
/// </summary>
public abstract class SingerMonoObject<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicParameterlessConstructor)] T> : Behaviour
    where T : Behaviour, new()
{
    private static T? instance;
    private static bool tracked;

    public static T inst
    {
        get
        {
            if (!instance.IsAlive())
            {
                // Built inactive and woken once held, so an Awake that reads inst finds this one
                // instead of making another (and another...).
                var go = new GameObject(typeof(T).Name);
                go.SetActive(false);
                instance = go.AddComponent<T>();
                if (!tracked)
                {
                    // Once per reset, however often a destroyed instance is re-created.
                    tracked = true;
                    Singletons.Track(() =>
                    {
                        instance = null;
                        tracked = false;
                    });
                }

                go.SetActive(true);
            }

            return instance!;
        }
    }

    /// <summary>True when a live instance exists, without making one.</summary>
    public static bool HasInstance => instance.IsAlive();
}
