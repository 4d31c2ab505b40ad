/*
 * Fills one list row from a ChapterProgress record, turning its counts into "a/b" texts and its
 * best time into minutes or a dash.
 */
using System.Globalization;

namespace PictureSudoku.Game.screens.parents;

/// <summary>One chapter's row on the corner's progress page.</summary>
public class CornerChapterItem : ListItem
{
    public Text? chapterName;
    public Text? solved;
    public Text? stars;
    public Text? bestTime;
    public Text? pictures;

    public override void OnDisplay(object? _data)
    {
        base.OnDisplay(_data);
        // Data of another type, or null, leaves the row's texts untouched.
        if (_data is not ChapterProgress p) return;
        UtilsWidget.SetText(chapterName, p.name);
        UtilsWidget.SetText(solved, Of(p.solved, p.total));
        UtilsWidget.SetText(stars, Of(p.stars, p.maxStars));
        // A bestTime of 0 means no puzzle in the chapter has been won.
        UtilsWidget.SetText(bestTime, p.bestTime > 0 ? CutDownBar.FormatMinutes(p.bestTime) : "–");
        UtilsWidget.SetText(pictures, Of(p.pictures, p.picturesTotal));
    }

    private static string Of(int a, int b) => a.ToString(CultureInfo.InvariantCulture) + "/" + b.ToString(CultureInfo.InvariantCulture);

}
