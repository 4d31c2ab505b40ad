namespace PictureSudoku.Engine;

/// <summary>
/// Where in a layout a value is ("box/panel: Image.color", "...stickers[2].label"), for error messages. Kept in
/// parts and joined only when an error is reported, so reading a good layout builds no message strings.
/// </summary>
internal readonly struct Where
{
    private readonly string prefix;
    private readonly string? separator;
    private readonly string? member;
    private readonly int index;

    public Where(string prefix, string? separator = null, string? member = null, int index = -1)
    {
        this.prefix = prefix;
        this.separator = separator;
        this.member = member;
        this.index = index;
    }

    public Where Dot(string name) => member == null && index < 0 ? new(prefix, ".", name) : new(ToString(), ".", name);

    public Where At(int i) => index < 0 ? new(prefix, separator, member, i) : new(ToString(), null, null, i);

    public override string ToString() => index < 0 ? prefix + separator + member : prefix + separator + member + "[" + index + "]";

    public static implicit operator Where(string prefix) => new(prefix);
}
