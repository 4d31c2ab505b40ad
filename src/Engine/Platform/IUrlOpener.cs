namespace PictureSudoku.Engine;

/// <summary>Hands a web address to the system (the browser). Implementations refuse anything but absolute http(s) URLs.</summary>
public interface IUrlOpener
{
    /// <summary>True when the address was handed over; false (and a log line) when it was refused or could not start.</summary>
    bool Open(string? url);
}
