using System.IO.MemoryMappedFiles;

namespace PictureSudoku.Desktop;

/// <summary>
/// A WAV file mapped into memory, so its samples go to the audio device straight from the page cache: only what
/// has been played is ever resident, and the kernel may drop it again (the music is megabytes).
/// </summary>
internal sealed unsafe class MappedWav : IDisposable
{
    /// <summary>Bytes read for the header chunks before the samples.</summary>
    private const int HeadBytes = 64 * 1024;

    private readonly MemoryMappedFile file;
    private readonly MemoryMappedViewAccessor view;
    private readonly byte* start;

    private MappedWav(MemoryMappedFile file, MemoryMappedViewAccessor view, WavLayout layout)
    {
        this.file = file;
        this.view = view;
        this.layout = layout;
        byte* p = null;
        view.SafeMemoryMappedViewHandle.AcquirePointer(ref p);
        start = p + view.PointerOffset;
    }

    public WavLayout layout { get; }

    /// <summary>The first sample.</summary>
    public IntPtr data => (IntPtr)(start + layout.dataOffset);

    /// <summary>Bytes of samples, whole frames only.</summary>
    public int length => (int)layout.dataLength;

    /// <summary>The file mapped; null when it is missing, not a WAV file a device plays as it is, or holds no samples.</summary>
    public static MappedWav? Open(string path)
    {
        try
        {
            var head = DataFile.ReadStart(path, HeadBytes, out var fileLength);
            if (head == null || fileLength > DataFile.SoundLimit) return null;
            if (WavLayout.Read(head, fileLength) is not { dataLength: > 0 } layout) return null;
            var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            try
            {
                return new MappedWav(file, file.CreateViewAccessor(0, 0, MemoryMappedFileAccess.Read), layout);
            }
            catch
            {
                file.Dispose();
                throw;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DataFileException)
        {
            Debug.LogWarning("sound file " + path + " could not be opened: " + e.Message);
            return null;
        }
    }

    public void Dispose()
    {
        view.SafeMemoryMappedViewHandle.ReleasePointer();
        view.Dispose();
        file.Dispose();
    }
}
