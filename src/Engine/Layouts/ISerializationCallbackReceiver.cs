namespace PictureSudoku.Engine;

/// <summary>
/// For components (and serialisable classes) that keep derived state: told before their fields are read out
/// (saving a layout, cloning) and after their fields were filled in (loading a layout, cloning), before any hook.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}
