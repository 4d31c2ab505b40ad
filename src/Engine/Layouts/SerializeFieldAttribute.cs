namespace PictureSudoku.Engine;

/// <summary>
/// Makes a non-public field part of a component's saved state: layouts set it and <c>Instantiate</c> copies it.
/// Public fields are saved without it; <c>[NonSerialized]</c> leaves a public field out. The optional name is the
/// key used in layout files, so a private backing field can appear under its property's name
/// (<c>[SerializeField("volume")] private float volumeField;</c>).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
    public SerializeFieldAttribute(string? name = null) => this.name = name;

    public string? name { get; }
}
