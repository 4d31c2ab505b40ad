using System.Reflection;
using System.Text.RegularExpressions;

namespace PictureSudoku.Tests.Shared;

/// <summary>
/// The one way test methods are named: PascalCase chunks joined by single underscores
/// (<c>Subject_DoesThis_WhenThat</c>), each chunk starting with a capital letter, type names as they are written.
/// </summary>
internal static partial class TestNameStyle
{
    [GeneratedRegex("^[A-Z][A-Za-z0-9]*(_[A-Z][A-Za-z0-9]*)*$")]
    private static partial Regex Style();

    public static bool Fits(string name) => Style().IsMatch(name);

    /// <summary>"Type.Method" of every test method of the assembly whose name is outside the style.</summary>
    public static List<string> Outside(Assembly assembly) =>
        assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public |
                                          BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.IsDefined(typeof(FactAttribute), inherit: true) && !Fits(m.Name))
            .Select(m => m.DeclaringType!.Name + "." + m.Name)
            .ToList();
}
