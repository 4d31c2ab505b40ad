namespace PictureSudoku.Game.services;

/// <summary>The three calls of the short-sound plug-in.</summary>
public interface ISoundPlugin
{
    /// <summary>Loads a sound by file name ("name.mp3"); its id, or −1 when there is no such sound.</summary>
    int loadSound(string fileName);

    void playSound(int soundId, float volume);

    void unloadSound(int soundId);
}
