namespace PictureSudoku.Engine;

/// <summary>Deep copies of object trees for <see cref="EngineObject.Instantiate{T}(T, Transform?, bool)"/>.</summary>
internal static class ObjectCloner
{
    internal static EngineObject Clone(EngineObject original, Transform? parent, bool worldPositionStays) =>
        throw new NotImplementedException("object cloning arrives with the layout serialiser");
}
