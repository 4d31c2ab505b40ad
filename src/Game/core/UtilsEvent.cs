namespace PictureSudoku.Game.core;

/// <summary>Null-safe invokes: calling an unset callback does nothing.</summary>
public static class UtilsEvent
{
    public static void Excute(Action? action) => action?.Invoke();

    public static void Excute<T1>(Action<T1>? action, T1 a1) => action?.Invoke(a1);

    public static void Excute<T1, T2>(Action<T1, T2>? action, T1 a1, T2 a2) => action?.Invoke(a1, a2);

    public static void Excute<T1, T2, T3>(Action<T1, T2, T3>? action, T1 a1, T2 a2, T3 a3) => action?.Invoke(a1, a2, a3);

    public static void Excute<T1, T2, T3, T4>(Action<T1, T2, T3, T4>? action, T1 a1, T2 a2, T3 a3, T4 a4) =>
        action?.Invoke(a1, a2, a3, a4);
}
