using System.Runtime.CompilerServices;

namespace PictureSudoku.Tests.Shared;

/// <summary>
/// Points the app's default data directory at a folder of this test run before any test starts, so state reset
/// to its defaults (a disposed host) can never reach the user's real saves.
/// </summary>
internal static class TestEnvironment
{
    [ModuleInitializer]
    internal static void UseATemporaryDataDirectory() =>
        Environment.SetEnvironmentVariable("PICTURESUDOKU_DATA_DIR", Path.Combine(Path.GetTempPath(), "picturesudoku-tests-" + Environment.ProcessId));
}
