namespace PictureSudoku.Game.Tests.content;

/// <summary>The content tools' command line: a mistyped command or option is refused with the list of commands.</summary>
public sealed class ToolsCommandLineTests
{
    [Theory]
    // arguments → what the refusal says
    [InlineData("verify --rooot /tmp", "verify: unknown option --rooot; it takes --root")]
    [InlineData("art-docs --dry-run", "art-docs: unknown option --dry-run; it takes no options")]
    [InlineData("serve --port=9 --prot 8", "serve: unknown option --prot; it takes --dir, --port")]
    [InlineData("make-art", "unknown command: make-art")]
    [InlineData("", "usage: ")]
    public void AMistypedCommandOrOption_IsRefusedWithTheListOfCommands_BeforeAnythingRuns(string args, string says)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = PictureSudoku.Tools.Program.Run(args.Split(' ', StringSplitOptions.RemoveEmptyEntries), output, error);
        Assert.Equal(2, code);
        Assert.Equal(string.Empty, output.ToString());
        var text = error.ToString();
        Assert.Contains(says, text);
        foreach (var command in new[] { "art-all", "generate [--root] [--check] [--hard9] [--seed]", "serve [--dir] [--port]", "kill-test", "components" })
            Assert.Contains("  " + command, text);
    }
}
