using System.Reflection;

namespace PictureSudoku.Engine;

/// <summary>One saved field: its key in layout files, the field, and how its values are stored.</summary>
internal sealed class SerialField
{
    public SerialField(string name, FieldInfo info, SerialType type)
    {
        this.name = name;
        this.info = info;
        this.type = type;
    }

    public string name { get; }

    public FieldInfo info { get; }

    public SerialType type { get; }
}
