namespace PictureSudoku.Engine;

/// <summary>What a <see cref="Tweener"/> does when it reaches an end.</summary>
public enum TweenStyle
{
    /// <summary>Play once, then disable itself and call the finish handlers.</summary>
    Once = 0,

    /// <summary>Start over from the beginning, forever.</summary>
    Loop = 1,

    /// <summary>Run back and forth, forever.</summary>
    PingPong = 2,
}
