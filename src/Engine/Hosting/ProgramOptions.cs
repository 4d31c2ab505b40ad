namespace PictureSudoku.Engine;

/// <summary>
/// The options a program adds to the host's command line (<see cref="HostOptions.Parse"/> hands it every option
/// the host does not know), with their lines of the help text.
/// </summary>
public abstract class ProgramOptions
{
    /// <summary>The program's lines of the help text, each ending in a line break.</summary>
    public abstract string usageLines { get; }

    /// <summary>
    /// Takes option <paramref name="name"/>, reading its value through <paramref name="value"/> when it has one
    /// (null when it is missing; the host has said so). False when the option is not the program's;
    /// <paramref name="error"/> tells what was wrong with a value.
    /// </summary>
    public abstract bool Take(string name, Func<string?> value, out string? error);
}
