/*
 * Checks how the start language is chosen, how texts are looked up in the language table, and how
 * labels and images follow a change of language. World prepares a bare host with a device locale
 * and a table, and it has to run before the first use of LanguageManager, because that use settles
 * the language. A change through languageType is stored in PlayerPrefs and raised as an event, to
 * which the text and image components listen. Most lookup tests share one table with deliberately
 * odd rows.
 */
namespace PictureSudoku.Game.Tests.services;

public class LanguageTests
{
    /// <summary>
    /// The first row fills all columns, with an empty Korean text. "dup" appears twice, "bad" has a
    /// number where text belongs, and the last row spells its column names in the wrong case. Rows
    /// count from zero, so "bad" is row 3 in the logged message.
    /// </summary>
    private const string Table =
        "{\"list\":[" +
        "{\"key\":\"是\",\"cn\":\"是\",\"HANT\":\"是的\",\"en\":\"Yes\",\"JPN\":\"はい\",\"KOR\":\"\",\"HL\":\"Ja\",\"RUS\":\"Да\",\"ALB\":\"نعم\",\"YN\":\"Có\",\"PTY\":\"Sim\",\"FLB\":\"Oo\",\"YD\":\"Ha\"}," +
        "{\"key\":\"dup\",\"en\":\"first\"}," +
        "{\"key\":\"dup\",\"en\":\"second\"}," +
        "{\"key\":\"bad\",\"en\":5}," +
        "{\"Key\":\"case\",\"EN\":\"wrong case\"}" +
        "]}";

    /// <summary>
    /// A null table writes no file at all, which differs from an empty string, which writes an
    /// empty one.
    /// </summary>
    private static TestHost World(string locale, string? table = Table)
    {
        var world = new TestHost(buildRoot: false, shippedResources: false);
        Application.systemLocale = locale;
        if (table != null) world.WriteResource("table/Language.json", table);
        // The shared table's "bad" row has a number for its text; reading the table logs it and skips it.
        if (table == Table) world.ExpectError("text table row 3 skipped");
        return world;
    }

    /// <summary>
    /// French and German have no language of their own here and fall back to English. The two
    /// Chinese locales differ only by region, so the language part alone does not decide.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", LanguageType.EN)]
    [InlineData("de_DE", LanguageType.EN)]
    [InlineData("en_US", LanguageType.EN)]
    [InlineData("zh_TW", LanguageType.HANT)]
    [InlineData("zh_CN", LanguageType.CN)]
    [InlineData("ja_JP", LanguageType.JPN)]
    [InlineData("ko_KR", LanguageType.KOR)]
    [InlineData("nl_NL", LanguageType.HL)]
    [InlineData("ru_RU", LanguageType.RUS)]
    [InlineData("ar_EG", LanguageType.ALB)]
    [InlineData("vi_VN", LanguageType.YN)]
    [InlineData("pt_BR", LanguageType.PTY)]
    public void TheDeviceLanguageChoosesTheStartLanguage(string locale, LanguageType expected)
    {
        using var world = World(locale);
        Assert.Equal(expected, LanguageManager.languageType);
    }

    [Theory]
    [InlineData("zh_TW", LanguageType.JPN, HanVariant.TraditionalChinese, HanVariant.Japanese)]
    [InlineData("ja_JP", LanguageType.CN, HanVariant.Japanese, HanVariant.SimplifiedChinese)]
    [InlineData("zh_CN", LanguageType.HANT, HanVariant.SimplifiedChinese, HanVariant.TraditionalChinese)]
    public void HanCharactersTakeTheFormsOfTheChosenLanguage(string locale, LanguageType switchTo, HanVariant atStart, HanVariant afterSwitch)
    {
        using var world = World(locale);
        // The value is thrown away: the read makes the manager settle the start language, whose
        // Han variant is checked next.
        _ = LanguageManager.languageType;
        Assert.Equal(atStart, FontLibrary.hanVariant);
        LanguageManager.languageType = switchTo;
        Assert.Equal(afterSwitch, FontLibrary.hanVariant);
    }

    [Fact]
    public void AStoredChoiceWinsOverTheDeviceAtTheNextStart()
    {
        using var world = World("fr_FR");
        var raised = 0;
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, _ => raised++);

        LanguageManager.languageType = LanguageType.KOR;

        Assert.Equal(1, raised);
        Assert.Equal(3, PlayerPrefs.GetInt("_languageType"));
        Assert.Equal(1, PlayerPrefs.GetInt("_language_changeed"));
        // Dropping the singletons imitates a new start while PlayerPrefs stay. The device's French
        // would give English, so Korean can only come from the stored choice.
        Singletons.ResetAll();
        Assert.Equal(LanguageType.KOR, LanguageManager.languageType);
    }

    /// <summary>
    /// No file and a text that is no number both end in Chinese; a trailing line break after the
    /// number does no harm. In the last row the stored 9 wins over the 4 in the file.
    /// </summary>
    [Theory]
    [InlineData(null, null, LanguageType.CN)]
    [InlineData("4\n", null, LanguageType.HL)]
    [InlineData("four", null, LanguageType.CN)]
    [InlineData("4", 9, LanguageType.YN)]
    public void WithoutTheDeviceLanguage_LanguageSetIsTheDefault(string? languageSet, int? stored, LanguageType expected)
    {
        using var world = World("ja_JP");
        world.ExpectError("languageSet does not hold a language number");
        if (languageSet != null) world.WriteResource("languageSet.txt", languageSet);
        if (stored != null) PlayerPrefs.SetInt("_languageType", stored.Value);
        // Has to come before the first read of languageType. With the device still in use, ja_JP
        // would give Japanese, which no row expects.
        LanguageManager.inst.UseSystemLanguage = false;

        Assert.Equal(expected, LanguageManager.languageType);
    }

    /// <summary>
    /// A listed key with an empty or absent column gives empty text, as for "是" in Korean and "dup"
    /// in Chinese. A key that is not listed comes back itself, as do "case" and "bad", whose rows
    /// do not count. The later "dup" row wins, and a language number without a name, 12, reads the
    /// English column.
    /// </summary>
    [Theory]
    [InlineData("是", LanguageType.CN, "是")]
    [InlineData("是", LanguageType.HANT, "是的")]
    [InlineData("是", LanguageType.EN, "Yes")]
    [InlineData("是", LanguageType.JPN, "はい")]
    [InlineData("是", LanguageType.KOR, "")]
    [InlineData("是", LanguageType.HL, "Ja")]
    [InlineData("是", LanguageType.RUS, "Да")]
    [InlineData("是", LanguageType.ALB, "نعم")]
    [InlineData("是", LanguageType.FLB, "Oo")]
    [InlineData("是", LanguageType.YN, "Có")]
    [InlineData("是", LanguageType.PTY, "Sim")]
    [InlineData("是", LanguageType.YD, "Ha")]
    [InlineData("是", (LanguageType)12, "Yes")]
    [InlineData("dup", LanguageType.EN, "second")]
    [InlineData("dup", LanguageType.CN, "")]
    [InlineData("该难度还没解锁", LanguageType.EN, "该难度还没解锁")]
    [InlineData("case", LanguageType.EN, "case")]
    [InlineData("bad", LanguageType.EN, "bad")]
    public void GetTxt_ReadsTheColumnOfTheLanguage(string key, LanguageType type, string expected)
    {
        using var world = World("en_US");
        Assert.Equal(expected, LanguageManager.GetTxt(key, type));
    }

    [Fact]
    public void GetTxt_OfAnEmptyKeyLogsAndGivesEmptyText()
    {
        using var world = World("en_US");
        world.ExpectError("string.IsNullOrEmpty (key)");
        Assert.Equal("", LanguageManager.GetTxt(""));
        Assert.Contains("string.IsNullOrEmpty (key)", world.Errors);
    }

    /// <summary>
    /// The cases are no file, an empty file, JSON that breaks off, and half of a surrogate pair in
    /// a value and in a property name. Such an escape is well formed as JSON text but cannot be
    /// turned into a valid string, so it has to be handled like broken syntax.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("{\"list\":")]
    [InlineData("{\"list\":[{\"key\":\"是\",\"en\":\"\\ud800\"}]}")]
    [InlineData("{\"list\":[{\"\\udfff\":\"是\"}]}")]
    public void AMissingOrBrokenTableGivesEveryKeyBack(string? table)
    {
        using var world = World("en_US", table);
        // A missing table is not reported as invalid JSON, so the message is expected only when a
        // file was written.
        if (table != null) world.ExpectError("text table table/Language is not valid JSON");
        Assert.Equal("是", LanguageManager.GetTxt("是"));
    }

    [Fact]
    public void TheTableIsReadFromBuiltInResourcesOnly()
    {
        using var world = World("en_US", null);
        world.WriteBundle("table/Language.json", Table);
        // The bundle holds a good table with "Yes" for this key, so getting the key back proves
        // that the bundle was not read.
        Assert.Equal("是", LanguageManager.GetTxt("是"));
    }

    [Fact]
    public void LanguageImage_TakesThePictureOfItsKeyAndRefreshesOnChange()
    {
        using var world = World("en_US");
        // One picture is copied under two names, so the sprite's name is what tells the languages
        // apart. Japanese gets no copy on purpose.
        var star = Path.Combine(AppContext.BaseDirectory, "resources", "common", "star.png");
        Directory.CreateDirectory(Path.Combine(world.BuiltIn, "pics"));
        File.Copy(star, Path.Combine(world.BuiltIn, "pics", "title_EN.png"));
        File.Copy(star, Path.Combine(world.BuiltIn, "pics", "title_KOR.png"));
        var go = new GameObject("title");
        var img = go.AddComponent<Image>();
        NatLanguageImage.GetSpriteName = k => "pics/" + k + "_" + LanguageManager.languageType;
        try
        {
            var lang = go.AddComponent<NatLanguageImage>(); // no key yet: nothing to load
            Assert.Null(img.sprite);
            lang.key = "title";
            // The component awoke without a key, so setting one later needs this call to load the
            // picture.
            lang.Agree();
            Assert.Equal("pics/title_EN", img.sprite!.name);
            // The image takes over the width of its sprite.
            Assert.Equal(img.sprite.rect.width, img.rectTransform.rect.width);

            LanguageManager.languageType = LanguageType.KOR;
            Assert.Equal("pics/title_KOR", img.sprite!.name);

            LanguageManager.languageType = LanguageType.JPN; // no such picture: left unchanged
            Assert.Equal("pics/title_KOR", img.sprite!.name);

            EngineObject.DestroyImmediate(go);
            LanguageManager.languageType = LanguageType.EN;
            // Destroying the object must also remove its listener, or the list would still hold a
            // handler for a dead component.
            Assert.Empty(EventBroader.inst.events[LanguageManager.OnLanguageChangeKey]);
        }
        finally
        {
            // The name function is static, so it is cleared to keep it from reaching other tests.
            NatLanguageImage.GetSpriteName = null;
        }
    }

    [Fact]
    public void LanguageText_FromALayoutIsFilledWhenItAwakes()
    {
        using var world = World("en_US");
        // The layout supplies the key before the component awakes, so the label fills without a
        // call to Agree.
        world.WriteResource("UI/yes.layout.json",
            "{\"name\":\"yes\",\"components\":[{\"type\":\"Text\",\"text\":\"?\"},{\"type\":\"NatLanguageComponent\",\"key\":\"是\"}]}");

        var go = EngineObject.Instantiate(AssetsManager.inst.Load<GameObject>("UI/yes")!);

        Assert.Equal("Yes", go.GetComponent<Text>()!.text);
        LanguageManager.languageType = LanguageType.JPN;
        Assert.Equal("はい", go.GetComponent<Text>()!.text);
    }

    [Fact]
    public void LanguageText_FillsItsLabelAndRefreshesOnChange()
    {
        using var world = World("en_US");
        var go = new GameObject("yes");
        var label = go.AddComponent<Text>();
        label.text = "placeholder";
        var lang = go.AddComponent<NatLanguageComponent>();
        // Without a key the component leaves the label's own text alone.
        Assert.Equal("placeholder", label.text);

        lang.key = "是";
        lang.Agree();
        Assert.Equal("Yes", label.text);
        LanguageManager.languageType = LanguageType.HANT;
        Assert.Equal("是的", label.text);

        EngineObject.DestroyImmediate(go);
        LanguageManager.languageType = LanguageType.EN;
        // Covers both moments that could look up an empty key: awaking without one, and the
        // language change after the object is gone.
        Assert.DoesNotContain("string.IsNullOrEmpty (key)", world.Errors);
    }
}
