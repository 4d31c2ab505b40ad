using System.Diagnostics.CodeAnalysis;

namespace PictureSudoku.Engine;

/// <summary>A type layouts name or save, with a way to make a fresh instance of it.</summary>
internal sealed class RegisteredType
{
    public RegisteredType([DynamicallyAccessedMembers(ComponentRegistry.Kept)] Type type, Func<object> create)
    {
        this.type = type;
        this.create = create;
    }

    [DynamicallyAccessedMembers(ComponentRegistry.Kept)]
    public Type type { get; }

    public Func<object> create { get; }
}
