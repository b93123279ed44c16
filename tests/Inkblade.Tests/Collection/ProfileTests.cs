/*
 * Plays the title's profile panel through its real buttons and key events, then reopens the store
 * to see what was saved. The constructor starts the game on a fresh folder and clicks play with
 * the profile marked as not yet shown, so a test begins with the panel open. Type and TapButton
 * carry the interaction: Type opens the name entry through its button, injects the text and ends
 * with a key. Two tests stand apart from the panel and check the entry's static text functions and
 * the default name lists directly.
 */
using Inkblade.Game;
using Inkblade.Platform;
using Xunit;

namespace Inkblade.Tests.Collection;

/// <summary>
/// The title's profile panel on a fresh store: the name typed into the in-window entry (its
/// limit, the characters it drops, Enter and Esc), the placeholder and the OK button, the flag.
/// </summary>
public sealed class ProfileTests : IDisposable
{
    private readonly TempPrefsFolder _store = new();
    private HeadlessHost Host => _store.Host;

    public ProfileTests()
    {
        // Settings are static, so values left by another test are cleared before the game reads
        // them.
        Settings.Clear();
        GameBootstrap.Start();
        Assert.True(Host.RunUntil(() => TitleScene.IsShown, 120));
        Host.Run(10);
        // The first-launch panel, as the play button opens it while the profile was never shown.
        Prefs.SetInt(TitleScene.PREF_OPEN_PROFILE, 0);
        Host.Click(375f, 1060f);
        Host.Run(2);
        Assert.True(Title.profilePanel!.ActiveInHierarchy);
    }

    public void Dispose()
    {
        Settings.Clear();
        _store.Dispose();
    }

    private static TitleScene Title => TitleScene.Instance!;
    private static ProfileScript Profile => Title.profileObj!;
    private static NameKeyboard Entry => Profile.keyboard!;

    /// <summary>
    /// Finds the button by name among the visible ones. Single makes the test fail if the name is
    /// missing or shown twice.
    /// </summary>
    private void TapButton(string name)
    {
        Host.RunSeconds(0.35f); // a button takes no new press for a moment after a click
        KitButton button = SceneObject.FindAll<KitButton>().Single(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
        Assert.True(Host.Tap(button));
    }

    /// <summary>
    /// The entry opens with the stored name, so the text is added to it rather than replacing it. A
    /// null end key leaves the entry open.
    /// </summary>
    private void Type(string text, string? endKey = "ENTER")
    {
        TapButton("NameButton");
        Assert.True(Entry.IsOpen);
        Input.Inject(InputEvent.TextEntry(text));
        Host.Step();
        if (endKey is not null) Host.PressKey(endKey);
        Host.Run(2);
    }

    /// <summary>
    /// The code point lies above U+FFFF, so the string is two chars long but counts as one
    /// character.
    /// </summary>
    private static string Smiley => char.ConvertFromUtf32(0x1F600);

    /// <summary>
    /// Pairs of typed text and stored name under the limit of six. Dropped characters use up no
    /// room: after "Alexa" the emoji is discarded, and the "b" still fits as the sixth. Spaces
    /// alone are stored as an empty name.
    /// </summary>
    public static TheoryData<string, string> TypedNames()
    {
        string smiley = char.ConvertFromUtf32(0x1F600);
        return new TheoryData<string, string>
        {
            { "Alexander", "Alexan" },
            { "Al\u0007e\tx\n", "Alex" },
            { "Bo" + char.ConvertFromUtf32(0x13000) + "b", "Bob" }, // a hieroglyph the font has no glyph for
            { "Alexa" + smiley + "b", "Alexab" }, // the game font draws no emoji: dropped whole, never half
            { "<size=80>", "<size=" },
            { "   ", "" },
        };
    }

    [Theory]
    [MemberData(nameof(TypedNames))]
    public void EnterStoresTheTypedNameAsTheEntryKeptIt(string typed, string stored)
    {
        Type(typed);

        Assert.Equal(NameKeyboard.Status.Done, Entry.State);
        _store.Reopen();
        // The default "?" tells a name stored as empty from one that was not stored at all.
        Assert.Equal(stored, Prefs.GetString("PREF_PLAYER_NAME", "?"));
        KitText label = Profile.nameText!;
        // With rich text off, a name such as "<size=" is drawn as typed and not read as a tag.
        Assert.False(label.Label.RichText);
        Assert.Equal(stored.Length > 0 ? stored : ProfileScript.PLACEHOLDER, label.Text);
        // The placeholder is drawn at half opacity, a real name at full; the colour stays white in
        // both cases.
        Assert.Equal(stored.Length > 0 ? 1f : 0.5f, label.Color.A, 3);
        Assert.Equal(Color.White.WithAlpha(label.Color.A), label.Color);
    }

    [Fact]
    public void TheLimitCountsTextElementsAndNeverSplitsASurrogatePair()
    {
        // Every character drawable (the stand-in face), so that only the limit decides.
        FontFace all = FontFace.Fallback;
        // Five letters and the emoji make six, so the "b" finds no room. On the next line the text
        // is already full and stays unchanged.
        Assert.Equal("Alexa" + Smiley, NameKeyboard.Accept("Alexa", Smiley + "b", 6, all));
        Assert.Equal("Alexan", NameKeyboard.Accept("Alexan", Smiley, 6, all));
        // The "e" and its combining accent are one element, so the accent, the emoji and "abcd"
        // fill the six places and "ef" is left out.
        Assert.Equal("e\u0301" + Smiley + "abcd", NameKeyboard.Accept("", "e\u0301" + Smiley + "abcdef", 6, all));
        // Both halves of the surrogate pair go together, and an empty text stays empty.
        Assert.Equal("Al", NameKeyboard.RemoveLastElement("Al" + Smiley));
        Assert.Equal("", NameKeyboard.RemoveLastElement(""));
    }

    [Fact]
    public void BackspaceRemovesOneElementAndEscCancelsWithoutStoringOrOpeningTheQuitPanel()
    {
        Type("Mika");
        TapButton("NameButton");
        Assert.Equal("Mika", Entry.Text);
        Host.PressKey("BACKSPACE");
        Assert.Equal("Mik", Entry.Text);
        Input.Inject(InputEvent.TextEntry("o"));
        Host.Step();
        Host.PressKey("ESCAPE");
        Host.Run(2);

        Assert.Equal(NameKeyboard.Status.Canceled, Entry.State);
        // The entry keeps the edited text after a cancel; the label and the store go on holding
        // the old name.
        Assert.Equal("Miko", Entry.Text);
        // The same Esc press must not also open the quit panel, and game time has to keep running.
        Assert.False(QuitScreen.isQuitScreenShow);
        Assert.Equal(1f, GameTime.Scale);
        _store.Reopen();
        Assert.Equal("Mika", GameSaveData.GetPlayerName());
        Assert.Equal("Mika", Profile.nameText!.Text);

        // The entry's text can be written while it is closed; a cancelled one is never taken.
        Entry.Text = "Zed";
        Host.Run(2);
        Assert.Equal("Mika", GameSaveData.GetPlayerName());
    }

    [Fact]
    public void OkWaitsForANameThenGoesToTheDrawScreen()
    {
        // Spaces are stored as an empty name, so the OK button has nothing to accept and the title
        // stays.
        Type("   ");
        Assert.True(Profile.IsBlankSpace());
        TapButton("OKButton");
        Host.Run(2);
        Assert.Equal(GameManager.StateType.TITLE, GameManager.Instance!.CurrentState);
        Assert.True(Title.profilePanel!.ActiveInHierarchy);

        Type("Ann");
        TapButton("OKButton");
        Host.Run(2);
        Assert.Equal(GameManager.StateType.DRAW, GameManager.Instance.CurrentState);
        Assert.False(Title.profilePanel.ActiveInHierarchy);
        // The constructor set this to 0; leaving with a valid name marks the profile as shown.
        Assert.Equal(1, Prefs.GetInt(TitleScene.PREF_OPEN_PROFILE, 0));
    }

    [Fact]
    public void AStoredCountryOutsideTheFlagsShowsFlagZeroAndStaysStored()
    {
        // The panel is hidden while the country changes, and showing it again makes it read the
        // stored value.
        Title.profilePanel!.SetActive(false);
        GameSaveData.SetPlayerCountry(25, _save: true);
        Title.profilePanel.SetActive(true);
        Host.Step();

        // With 20 flags the valid numbers are 0 to 19, so 25 has no flag of its own.
        Assert.Equal(20, Profile.nationalFlagButton.Length);
        Assert.Equal("NationalFlag_0", Profile.nationalFlagSprite!.TextureName);
        Assert.Same(Profile.nationalFlagButton[0].Transform, Profile.nationalFlagSelectFlame!.Transform.Parent);
        // Falling back to flag 0 affects the display alone; the stored number changes only when
        // the player picks a flag.
        Assert.Equal(25, GameSaveData.GetPlayerCountry());

        TapButton("FlagButton");
        Assert.True(Profile.selectNationalFlagDialog!.ActiveInHierarchy);
        TapButton("Flag7");
        Host.Run(2);
        Assert.False(Profile.selectNationalFlagDialog.ActiveInHierarchy);
        Assert.Equal("NationalFlag_7", Profile.nationalFlagSprite.TextureName);
        Assert.Same(Profile.nationalFlagButton[7].Transform, Profile.nationalFlagSelectFlame.Transform.Parent);
        _store.Reopen();
        Assert.Equal(7, GameSaveData.GetPlayerCountry());
    }

    [Fact]
    public void TheNameListsHoldTheirCountsOfNames()
    {
        Assert.Equal((40, 34, 40, 30, 65), (DefaultNameList.BoyName.Length, DefaultNameList.EN_BoyName.Length,
            DefaultNameList.GirlName.Length, DefaultNameList.EN_GirlName.Length, DefaultNameList.SpecialName.Length));
        string[][] lists = [DefaultNameList.BoyName, DefaultNameList.EN_BoyName, DefaultNameList.GirlName, DefaultNameList.EN_GirlName, DefaultNameList.SpecialName];
        Assert.All(lists, l => Assert.Equal(l.Length, l.Distinct().Count()));
        // Names are checked by rune, so a character made of a surrogate pair is looked up as one
        // code point. The name is passed as the message to show which one failed.
        Assert.All(lists.SelectMany(l => l), n => Assert.True(n.EnumerateRunes().All(r => Fonts.Face.HasGlyph(r.Value)), n));
        // The pick is random, so 50 draws sample the result and do not cover both lists.
        for (int i = 0; i < 50; i++)
            Assert.Contains(DefaultNameList.GetEnglishRandomAll(), DefaultNameList.EN_BoyName.Concat(DefaultNameList.EN_GirlName));
    }
}
