/*
 * Checks how a typed name is filtered, from the in-window text entry through the input field's
 * limit and word removal to the forbidden-word and font checks. Most tests build a field with
 * Field, open its keyboard and inject input events, stepping the host so that a frame consumes
 * them. The drawable characters come from a small font string set up in the constructor, which is
 * why € serves as the undrawable character. The open entry and the forbidden words are static
 * state, so Dispose resets both between tests.
 */
using System.Numerics;
using Inkblade.Game;
using Inkblade.Platform;
using Inkblade.Tests.Sprites;
using Xunit;

namespace Inkblade.Tests.Collection;

public class NameFilterTests : IDisposable
{
    /// <summary>The font of these tests: Latin letters, digits, the space, two kana and the half-width katakana ｱ to ﾝ.</summary>
    private static readonly string Font =
        "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789 あい😀" + string.Concat(Enumerable.Range(0xFF71, 0xFF9D - 0xFF71 + 1).Select(c => (char)c));

    private readonly HeadlessHost _host = new();
    private readonly NameKeyboard _entry;

    public NameFilterTests()
    {
        SpriteFixture.Camera();
        // The entry has to exist before Field is called, since Field looks it up in the scene.
        _entry = new SceneObject("NameEntry").AddComponent<NameKeyboard>();
        new SceneObject("TouchManager").AddComponent<TouchManager>();
        new SceneObject("Font").AddComponent<CutomCharacterList>().customFont = Font;
        _host.Step();
    }

    public void Dispose()
    {
        // An entry left open by a test would otherwise still be the current one when the next test
        // starts.
        NameKeyboard.Current?.LoseFocus();
        ForbiddenWords.words.Clear();
    }

    /// <summary>
    /// Builds a field centred on the given point, its touch area 200 by 80, wired to the scene's
    /// entry. A limit of 0 means no cut. The removal list starts with newline, tab and space, and
    /// the caller's words follow.
    /// </summary>
    private static InputFieldCustom Field(int limit, float x = 200f, float y = 200f, params string[] words)
    {
        var obj = new SceneObject("field");
        obj.Transform.Position = new Vector3(x, y, 0f);
        InputFieldCustom field = obj.AddComponent<InputFieldCustom>();
        field.characterLimit = limit;
        field.touchAreaCollider!.Size = new Vector3(200f, 80f, 0f);
        field.delWord = ["\n", "\t", " ", .. words];
        field.keyboard = SceneObject.FindFirst<NameKeyboard>();
        return field;
    }

    /// <summary>
    /// Text and closing key go in on separate frames, so the entry has taken the text before the
    /// key ends it.
    /// </summary>
    private void Type(string text, string key = "ENTER")
    {
        Input.Inject(InputEvent.TextEntry(text));
        _host.Step();
        Input.Inject(InputEvent.KeyPress(key));
        _host.Step();
    }

    /// <summary>
    /// Press and release fall in different frames, as with a real finger, and one more frame
    /// follows for the reaction to the release.
    /// </summary>
    private void Tap(float x, float y)
    {
        Input.Inject(InputEvent.Down(x, y));
        _host.Step();
        Input.Inject(InputEvent.Up(x, y));
        _host.Step();
        _host.Step();
    }

    [Theory]
    [InlineData("abcdefg", "abcdef")]
    [InlineData("ｱｲｳｴｵｶｷｸｹｺｻｼ", "ｱｲｳｴｵｶｷｸｹｺｻｼ")] // twelve at half width: 6
    [InlineData("ｱｲｳｴｵｶｷｸｹｺｻｼｽ", "ｱｲｳｴｵｶｷｸｹｺｻｼ")]
    [InlineData("abcde😀", "abcde😀")] // the pair is one character, kept whole
    [InlineData("abcdef😀", "abcdef")] // and cut whole
    [InlineData("fuckabc", "ab")] // the word goes after the cut, leaving less than the limit
    [InlineData("a b\tc", "abc")]
    public void DoneCutsToTheWidthLimitThenRemovesListedWords(string typed, string accepted)
    {
        // Half-width katakana count as half, so twelve of them just fit a limit of 6. In the row
        // with a listed word, seven letters are cut to six and the four-letter word is then
        // removed, leaving two; the letter lost to the cut does not come back.
        InputFieldCustom field = Field(6, words: "fuck");
        string? done = null, complete = null;
        field.OnInputDone = t => done = t;
        field.OnInputComplete = t => complete = t;
        field.OpenKeyboard();
        Type(typed);
        Assert.False(field.isOpen);
        // The field and both callbacks get the filtered text, not what was typed.
        Assert.Equal(accepted, field.Text);
        Assert.Equal(accepted, done);
        Assert.Equal(accepted, complete);
    }

    [Theory]
    [InlineData(true, "ab", true)]
    [InlineData(false, "a斷b", true)]
    public void AnUndrawableCharacterBecomesTheMarkAndGoesWhenTheFontLacksTheMarkToo(bool autoDelete, string accepted, bool flagged)
    {
        // The test font has neither € nor the mark 斷. With auto-delete on, nothing is left in the
        // character's place; with it off, the mark stays in the text. The flag is raised in both
        // cases.
        InputFieldCustom field = Field(0);
        field.isCanNotUseCharacterAutoDelete = autoDelete;
        field.OpenKeyboard();
        Type("a€b");
        Assert.Equal(accepted, field.Text);
        Assert.Equal(flagged, field.IsCanNotUseCharcterIncude);
    }

    [Theory]
    [InlineData("ESCAPE")]
    [InlineData("hidden")]
    [InlineData("another")]
    public void AKeyboardClosedWithoutDoneRestoresTheOldTextAndCountsAsCancelled(string how)
    {
        InputFieldCustom field = Field(6);
        field.Text = "Mia";
        string? cancelled = null, complete = null, done = null;
        field.OnInputCancel = t => cancelled = t;
        field.OnInputComplete = t => complete = t;
        field.OnInputDone = t => done = t;
        field.OpenKeyboard();
        Input.Inject(InputEvent.TextEntry("xyz€"));
        _host.Step();
        // While the entry is open, the text is raw: seven characters under a limit of 6, the
        // undrawable one included. Cutting and filtering wait for Done.
        Assert.Equal("Miaxyz€", field.decisionText);
        switch (how)
        {
            case "ESCAPE":
                Input.Inject(InputEvent.KeyPress("ESCAPE"));
                _host.Step();
                break;
            case "hidden": // the field went away: its entry lost the focus
                // The field is active again before the frame runs, so the step can deliver the
                // cancellation.
                field.SceneObject.SetActive(false);
                field.SceneObject.SetActive(true);
                _host.Step();
                break;
            default: // another entry opened
                new SceneObject("Other").AddComponent<NameKeyboard>().Open("other", 0);
                _host.Step();
                break;
        }
        Assert.False(field.isOpen);
        Assert.Equal("Mia", field.Text);
        // Cancelling still reports completion, with the restored text; only the Done callback
        // stays silent.
        Assert.Equal("Mia", cancelled);
        Assert.Equal("Mia", complete);
        Assert.Null(done);
    }

    [Fact]
    public void ATapOpensTheKeyboardAndASecondFieldStaysShutWhileItIsOpen()
    {
        InputFieldCustom first = Field(6);
        InputFieldCustom second = Field(6, 200f, 500f);
        int starts = 0;
        second.OnInputStart = () => starts++;
        Tap(200f, 200f);
        Assert.True(first.isOpen);
        // Both ways in are tried, the direct call and the tap, and neither may raise the start
        // callback.
        second.OpenKeyboard();
        Tap(200f, 500f);
        Assert.False(second.isOpen);
        Assert.Equal(0, starts);
        Assert.True(first.isOpen);
    }

    [Fact]
    public void ChangesReachTheListenerAsTheNewText()
    {
        InputFieldCustom field = Field(6);
        var seen = new List<string>();
        field.OnChangeText = seen.Add;
        field.OpenKeyboard();
        Input.Inject(InputEvent.TextEntry("a"));
        _host.Step();
        Input.Inject(InputEvent.TextEntry("b"));
        _host.Step();
        // Each frame's change arrives as the whole text so far, not just the added letter.
        Assert.Equal(new[] { "a", "ab" }, seen);
    }

    [Fact]
    public void ADisabledFieldAnswersATapWithTheOpenCancel()
    {
        InputFieldCustom field = Field(6);
        int refused = 0;
        field.OnInputOpenCancel = () => refused++;
        field.DisableFlg = true;
        // The refusal comes from OpenKeyboard itself, which calls the open-cancel callback once
        // instead of opening.
        field.OpenKeyboard();
        Assert.Equal(1, refused);
        Assert.False(field.isOpen);
    }

    [Theory]
    [InlineData("a b\tc\nd", "abcd")]
    [InlineData("Kai$", "Kai")]
    [InlineData("Ｋai", "ai")]
    [InlineData("R2-D2!", "R2-D2!")]
    public void ThePlainFieldCheckRemovesWhiteSpaceAndCharactersOutsideTheSet(string typed, string cleaned)
    {
        // The Ｋ in the third row is the full-width letter, which falls outside the set although it
        // looks like a K. Digits, the hyphen and the exclamation mark are inside it.
        var check = new SceneObject("check").AddComponent<InputCheck>();
        Assert.Equal(cleaned, check.Clean(typed));
    }

    [Fact]
    public void ForbiddenLinesSplitAtTheIdeographicCommaSkipNotesAndMatchInAnyCase()
    {
        ForbiddenWords.words.Clear();
        // The first line splits into "abc" and " d e", and losing its spaces turns the second into
        // "de". The line starting with "--" and the empty one add nothing, and the repeated "abc"
        // is stored once.
        ForbiddenWords.Read(["abc\u3001 d e", "-- xyz", "", "abc"]);
        Assert.Equal(new[] { "abc", "de" }, ForbiddenWords.words.OrderBy(w => w));
        // A name is forbidden when a listed word occurs anywhere in it, with case and spaces
        // ignored: "a B c" is compared as "abc".
        Assert.True(ForbiddenWords.isForbidden("my ABC name"));
        Assert.True(ForbiddenWords.isForbidden("a B c"));
        Assert.True(ForbiddenWords.isForbidden("xDEx"));
        Assert.False(ForbiddenWords.isForbidden("xyz"));
        Assert.False(ForbiddenWords.isForbidden(""));
        // A forbidden name is replaced as a whole by the fallback, not trimmed.
        Assert.Equal("Player", ForbiddenWords.CheckedName("Abc", "Player"));
        Assert.Equal("Kai", ForbiddenWords.CheckedName("Kai", "Player"));
    }

    [Fact]
    public void TheShippedListsHaveTheirSizes()
    {
        // The sizes are fixed here, so adding or removing a word means changing these numbers too.
        Assert.Equal(142, NameWordLists.CheckWords.Length);
        Assert.Equal(144, NameWordLists.FieldWords.Length);
        Assert.Equal(new[] { "\n", "\t", " " }, NameWordLists.FieldWords.Take(3));
        // Cleared first, so that the match below can come only from the loaded list.
        ForbiddenWords.words.Clear();
        ForbiddenWords.Load();
        Assert.True(ForbiddenWords.isForbidden("x F U C K"));
    }

    [Fact]
    public void TheFontCheckAnswersTheFirstDrawableElement()
    {
        CutomCharacterList list = CutomCharacterList.Instance!;
        // The answer is a position: 1 for "€a", where the first character cannot be drawn, and -1
        // when nothing can. An emoji's surrogate pair is looked up as one character.
        Assert.Equal(1, list.CheckCanUseCharacter("€a"));
        Assert.Equal(0, list.CheckCanUseCharacter("😀"));
        Assert.Equal(-1, list.CheckCanUseCharacter("€"));
        Assert.True(list.CheckCanUseCharacter('あ'));
        InputFieldCustom field = Field(0);
        // The ideographic space U+3000 counts as blank, and so does an empty text.
        Assert.True(field.CheckBlankOnly(" \u3000"));
        Assert.True(field.CheckBlankOnly(""));
        Assert.Equal("ab", field.DeleteanNotUseCharacter("a€b"));
    }

    [Fact]
    public void TheEntryShowsItsPlaceholderDotsWhenSecureAndDigitsOnlyOnTheNumberPad()
    {
        _entry.Open("", 0, NameKeyboard.Kind.NumberPad, secure: true, placeholder: InputFieldCustom.NumberPlaceholder);
        Assert.Equal(InputFieldCustom.NumberPlaceholder, _entry.Shown);
        Input.Inject(InputEvent.TextEntry("a1b2€3"));
        _host.Step();
        // The number pad drops letters and € as they arrive, leaving three digits, which the
        // secure mode shows as three dots while Text keeps the real value.
        Assert.Equal("123", _entry.Text);
        Assert.Equal("•••", _entry.Shown);
        var other = new SceneObject("Other").AddComponent<NameKeyboard>();
        other.Open("x", 0);
        // Only one entry is current at a time: opening the second takes the focus from the first.
        Assert.Equal(NameKeyboard.Status.LostFocus, _entry.State);
        Assert.Same(other, NameKeyboard.Current);
        other.ClickDone();
    }
}
