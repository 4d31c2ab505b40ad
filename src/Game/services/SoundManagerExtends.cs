namespace PictureSudoku.Game.services;

/// <summary>
/// Short sounds through the sound plug-in: made known once by <see cref="ReloadSound"/>, then played by name.
/// This path ignores the effects switch.
/// </summary>
public sealed class SoundManagerExtends : SingerObject<SoundManagerExtends>
{
    public readonly Dictionary<string, int> dic = new(StringComparer.Ordinal);

    /// <summary>The plug-in object, kept for the life of the process.</summary>
    public ISoundPlugin plugin = new SoundPlugin(5, null);

    public void ReloadSound(string soundName)
    {
        if (dic.ContainsKey(soundName)) return;
        var id = plugin.loadSound(soundName + ".mp3");
        if (id == -1)
        {
            Debug.LogError("找不到对应音频,soundName=" + soundName);
            return;
        }

        dic[soundName] = id;
    }

    public void PlaySound(string soundName, float vol)
    {
        if (dic.TryGetValue(soundName, out var id)) plugin.playSound(id, vol);
        else Debug.LogError("找不到对应音频,soundName=" + soundName);
    }
}
