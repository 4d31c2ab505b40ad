namespace PictureSudoku.Tools;

/// <summary>
/// What the maker's web server in <c>server/</c> says: the remote switches per app and the maker's other games.
/// This app is number 7. Texts must not hold the letters "pos" or "filterApp": the game's reader renames them.
/// </summary>
public static class ServerCatalog
{
    public const int ThisAppId = 7;

    /// <summary>Rows of NetParams.txt: id, label and the five switches (inter, banner, video, self ad, parent gate).</summary>
    public static readonly (int id, string name, int inter, int banner, int video, int selfAd, int parentCtrl)[] Params =
    [
        (3, "Animal Memory", 1, 1, 1, 1, 1),
        (6, "Fruit Counting", 1, 1, 1, 1, 1),
        (ThisAppId, "Picture Sudoku", 1, 1, 1, 1, 1),
    ];

    /// <summary>The maker's games: id, names, package, TapTap id, weight, badge, ad marker, hidden in, places, icon picture.</summary>
    public static readonly (int id, string en, string cn, string hant, string package, int tapId, int weight, int state, int adIcon, int[] hiddenIn, int[] places, string icon)[] Games =
    [
        (3, "Animal Memory", "动物记忆", "動物記憶", "com.picturesudoku.animalmemory", 210301, 1, 1, 0, [3], [0, 2], "sudokuEle/1/2"),
        (6, "Fruit Counting", "水果数数", "水果數數", "com.picturesudoku.fruitcounting", 210306, 2, 2, 0, [6], [0, 2], "sudokuEle/0/4"),
        (8, "Little Train Puzzle", "小火车拼图", "小火車拼圖", "com.picturesudoku.trainpuzzle", 210308, 3, 0, 1, [], [0, 2], "sudokuEle/2/5"),
        (9, "Sea Friends Colouring", "海洋朋友涂色", "海洋朋友塗色", "com.picturesudoku.seacolouring", 210309, 4, 1, 0, [], [0, 2], "sudokuEle/4/4"),
        (10, "Veggie Garden", "蔬菜花园", "蔬菜花園", "com.picturesudoku.veggiegarden", 210310, 5, 0, 0, [], [0, 2], "sudokuEle/3/4"),
        (11, "Toy Box Music", "玩具箱音乐", "玩具箱音樂", "com.picturesudoku.toyboxmusic", 210311, 6, 2, 1, [], [0, 2], "sudokuEle/5/5"),
        (ThisAppId, "Picture Sudoku", "图画数独", "圖畫數獨", "com.picturesudoku.kids", 210307, 0, 0, 0, [ThisAppId], [0, 2], "card/0"),
        (12, "Bedtime Stories", "睡前故事", "睡前故事", "com.picturesudoku.bedtimestories", 210312, 7, 0, 0, [], [1], "sudokuEle/1/8"),
    ];

    /// <summary>Background colours of the icons, one per game in order.</summary>
    public static readonly uint[] IconColours = [0xFFFFD6E0, 0xFFFFF1B8, 0xFFCFE8FF, 0xFFC9F2EF, 0xFFD9F5C8, 0xFFEBDDFF, 0xFFBFE3FF, 0xFFFFE0C2];
}
