namespace PictureSudoku.Game.core;

/// <summary>Base of the user settings record.</summary>
public class UserInfo
{
    public string database_id = "1";

    public void Init() => InitData();

    public virtual void InitData()
    {
    }

    public virtual void Save()
    {
    }
}
