namespace PictureSudoku.Engine;

/// <summary>The easing curves of the value-animation tweens (<see cref="Tweener"/>).</summary>
public enum Ease
{
    Linear = 0,
    EaseIn = 1,
    EaseOut = 2,
    EaseInOut = 3,
    BackIn = 4,
    BackOut = 5,
    BounceIn = 6,
    BounceOut = 7,
}
