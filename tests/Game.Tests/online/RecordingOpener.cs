namespace PictureSudoku.Game.Tests.online;

/// <summary>A URL opener that keeps what it was handed (through the real opener's checks) instead of starting a browser.</summary>
internal sealed class RecordingOpener : IUrlOpener
{
    private readonly SystemUrlOpener checks;

    public RecordingOpener() => checks = new SystemUrlOpener(info =>
    {
        opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName);
        return true;
    });

    public List<string> opened { get; } = new();

    public bool Open(string? url) => checks.Open(url);

    public bool OpenDocument(string? path) => checks.OpenDocument(path);
}
