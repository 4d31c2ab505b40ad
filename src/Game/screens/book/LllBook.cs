namespace PictureSudoku.Game.screens.book;

/// <summary>One picture of the picture book.</summary>
public sealed class LllBook
{
    /// <summary>Unique id; the owned list stores these.</summary>
    public int id;

    /// <summary>Text key of the picture's name.</summary>
    public string name_key = "";

    /// <summary>Category: the number of the chapter whose pictures these are.</summary>
    public int type;

    /// <summary>Picture number within the category, from 1.</summary>
    public int tid;
}
