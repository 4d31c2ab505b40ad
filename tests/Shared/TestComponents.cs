using System.Runtime.CompilerServices;
using PictureSudoku.Engine;

namespace PictureSudoku.Tests.Shared;

/// <summary>
/// Registers the component and field types the tests define themselves, so their layouts and clones find them as
/// the game's find theirs through its generated table.
/// </summary>
internal static class TestComponents
{
    [ModuleInitializer]
    internal static void RegisterThisAssembly() => ComponentRegistry.RegisterAssembly(typeof(TestComponents).Assembly);
}
