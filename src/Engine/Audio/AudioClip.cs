namespace PictureSudoku.Engine;

/// <summary>A sound loaded from a resource file. The audio backend decodes it; the clip knows its length.</summary>
public sealed class AudioClip : EngineObject
{
    public AudioClip(string name, string filePath, float length)
    {
        this.name = name;
        this.filePath = filePath;
        this.length = length;
    }

    /// <summary>The file on disk the backend plays.</summary>
    public string filePath { get; }

    /// <summary>Length in seconds.</summary>
    public float length { get; }

    /// <summary>Backend-owned data (a decoded sound); null until the backend first plays the clip.</summary>
    public object? backendData { get; set; }
}
