/*
 * Checks the sum that guards the parents' area: typing, deleting, confirming, closing, and the
 * making of questions. Open shows the gate with an action that counts its runs, Press taps one
 * key, and Type sends a string through Press one character at a time. Tests then compare the typed
 * digits, whether the gate still shows, and the count of runs. The gate is one shared instance, so
 * reopening it also tests that the earlier state is cleared.
 */
using PictureSudoku.Game.screens.gate;
using static PictureSudoku.Game.screens.gate.ParentCenterEnterWindow;

namespace PictureSudoku.Game.Tests.screens.gate;

public class ParentGateTests : IDisposable
{
    private readonly TestHost ui = new();
    /// <summary>
    /// Counts how often the gate ran its action. It starts at 0 for each test case, because xUnit
    /// builds a new instance for each.
    /// </summary>
    private int runs;

    public void Dispose() => ui.Dispose();

    private ParentCenterEnterWindow Open(DoThingType task = DoThingType.DoAction)
    {
        var gate = inst;
        gate.SetDataAndShow(task, false, () => runs++);
        ui.Seconds(0.4f);
        return gate;
    }

    /// <summary>Taps a key of the keypad with the pointer, then waits out the click cool-down.</summary>
    private void Press(ParentCenterEnterWindow gate, string key)
    {
        // Digits 1 to 9 sit under the grid, while 0, delete and OK hang on the card and the close
        // button lies outside it. The names "ok" and "close" work only through Press, because Type
        // splits its text into single characters.
        var path = key switch
        {
            "x" => "Sprite/btn_x",
            "ok" => "Sprite/btn_yes",
            "close" => "btn_Close",
            "0" => "Sprite/btn_0",
            _ => "Sprite/Grid/btn_" + key,
        };
        ui.Tap(gate.transform.Find(path)!.gameObject);
        ui.Seconds(0.25f);
    }

    private void Type(ParentCenterEnterWindow gate, string keys)
    {
        foreach (var k in keys) Press(gate, k.ToString());
    }

    /// <summary>
    /// Searches from the root of the whole interface and not from the gate, so a tip shown outside
    /// the gate is found too.
    /// </summary>
    private bool TipShows(string text) =>
        ScreenShots.Texts(UIManager.inst.root!).Contains(text);

    [Theory]
    [InlineData("0", "")] // no leading zero
    [InlineData("10", "10")] // a zero after another digit
    [InlineData("1234", "123")] // three digits at most
    [InlineData("x", "")] // deleting on an empty answer does nothing
    [InlineData("12x", "1")]
    [InlineData("12xx3", "3")]
    [InlineData("9x0", "")]
    public void TheKeypadTypesTheAnswer(string keys, string typed)
    {
        var gate = Open();
        Type(gate, keys);
        // The typed value and its label are both compared, since either could change without the
        // other. In the case 9x0 the delete empties the answer, so the 0 counts as a leading zero
        // and is refused.
        Assert.Equal(typed, gate.typed);
        Assert.Equal(typed, gate.lab_answer!.text);
    }

    [Fact]
    public void TypedDigitsBackspaceAndEnterWorkLikeTheKeys()
    {
        var gate = Open();
        foreach (var d in gate.answer)
        {
            // A character minus '0' gives its value, which is then added to the key for 0, so '7'
            // becomes Alpha7.
            ui.Key(KeyCode.Alpha0 + (d - '0'));
        }

        // The answer is at most 49 + 49 = 98, so it has two digits at most and a third still fits.
        // This makes the gate hold a wrong value that Backspace then mends.
        ui.Key(KeyCode.Keypad7);
        Assert.Equal(gate.answer + "7", gate.typed);
        ui.Key(KeyCode.Backspace);
        Assert.Equal(gate.answer, gate.typed);
        // A right answer alone does nothing: the action waits until it is confirmed.
        Assert.Equal(0, runs);
        ui.Key(KeyCode.Return);
        Assert.Equal(1, runs);
        Assert.False(gate.isShowing);
    }

    [Fact]
    public void AWrongAnswerShowsTheTipKeepsTheQuestionAndClearsTheDigits_AndARightOneRunsTheActionOnce()
    {
        // The language is fixed first because the tip is looked up by its exact English text.
        LanguageManager.languageType = LanguageType.EN;
        var gate = Open();
        var question = gate.question;
        // 11 serves as the wrong answer unless it happens to be the right one, in which case 12 is
        // used.
        var wrong = gate.answer == "11" ? "12" : "11";
        Type(gate, wrong);
        Press(gate, "ok");
        Assert.True(TipShows("Wrong answer"));
        Assert.True(gate.isShowing);
        Assert.Equal(question, gate.lab_question!.text);
        Assert.Equal("", gate.typed);
        Assert.Equal("", gate.lab_answer!.text);
        Assert.Equal(0, runs);
        ScreenShots.Save(ui, "gate-wrong-en");

        // Typed again straight away, with no digits to delete first.
        Type(gate, gate.answer);
        Press(gate, "ok");
        // The count is exactly 1, so the failed try did not run the action, and neither did the
        // right one run it twice.
        Assert.Equal(1, runs);
        Assert.False(gate.isShowing);
    }

    [Fact]
    public void ARightAnswerForACloseOnlyTaskJustCloses()
    {
        var gate = Open(DoThingType.ChangeToGame);
        Type(gate, gate.answer);
        Press(gate, "ok");
        Assert.False(gate.isShowing);
        // Open passes the counting action here as well, so 0 shows that this kind of task ignores
        // it.
        Assert.Equal(0, runs);
    }

    [Fact]
    public void ClosingNeverRunsTheActionAndReopeningAsksAnew()
    {
        var gate = Open();
        // The right answer is typed in full but not confirmed, so closing must not count as saying
        // OK.
        Type(gate, gate.answer);
        Press(gate, "close");
        Assert.False(gate.isShowing);

        Open();
        Assert.Equal("", gate.typed);
        Type(gate, gate.answer);
        // The back key is the second way to close. It must report that it was handled, and it must
        // not run the action either.
        Assert.True(WindowManager.inst.HandleBackKey());
        Assert.False(gate.isShowing);
        Assert.Equal(0, runs);
    }

    [Fact]
    public void QuestionsAddTwoNumbersFrom1To49()
    {
        // A fixed seed gives the same questions on every run, so the count of different ones below
        // cannot vary by chance.
        PictureSudoku.Engine.Random.InitState(7);
        var gate = inst;
        var seen = new HashSet<string>();
        for (var i = 0; i < 400; i++)
        {
            gate.SetDataAndShow(DoThingType.DoAction, false, null);
            // For "12+30=" the end sign is trimmed and the rest split into 12 and 30. Building the
            // text again from these numbers then catches stray spaces or leading zeros.
            var parts = gate.question.TrimEnd('=').Split('+').Select(int.Parse).ToArray();
            Assert.Equal(gate.question, parts[0] + "+" + parts[1] + "=");
            Assert.All(parts, p => Assert.InRange(p, 1, 49));
            Assert.Equal((parts[0] + parts[1]).ToString(), gate.answer);
            seen.Add(gate.question);
        }

        // There are 49 × 49 = 2401 ordered pairs, so 400 even draws give about 370 different
        // questions. The limit of 300 allows for normal repeats but fails if the numbers come from
        // a much smaller range.
        Assert.True(seen.Count > 300, "questions repeat too often: " + seen.Count);
    }
}
