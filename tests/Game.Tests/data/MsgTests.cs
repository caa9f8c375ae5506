/*
 * Checks how ids turn into text: messages, pre-login messages, item class names, key texts and
 * image paths, in each language. TemplateManager.New stores its result as the static instance, and
 * Msg.get and the item templates read that instance, so a test sets up a manager and then calls
 * them without passing it on. The main messages sit in m_kData, which is null until tables are
 * loaded or set by hand; the pre-login ones sit in a table of the manager itself.
 */
using System.Globalization;
using Game.Data;
using Game.Tests.core;

namespace Game.Tests.data;

[Collection(StaticStateCollection.Name)]
public sealed class MsgTests : IDisposable
{
    /// <summary>
    /// Without this the next TemplateManager.New would find an instance and log an error.
    /// </summary>
    public void Dispose() => TemplateManager.ResetForTests();

    /// <summary>
    /// The prefixes make the three columns differ, so a result shows which one was read: "text",
    /// "kortext" or "jantext".
    /// </summary>
    static StringTemplate Row(int id, string text) => new() { id = id, kor = "kor" + text, eng = text, jan = "jan" + text };

    /// <summary>A manager whose message table holds each id with its own number as its English text.</summary>
    static TemplateManager ManagerWithMessages(params int[] ids)
    {
        var manager = TemplateManager.New();
        // Set by hand, because a new manager may start in a language saved in the preferences. 10
        // reads the English column.
        manager.m_eUserLang = 10;
        manager.m_kData = new TemplateData();
        foreach (int id in ids)
            manager.m_kData.m_mapStringTemplate[id] = Row(id, id.ToString(CultureInfo.InvariantCulture));
        return manager;
    }

    /// <summary>
    /// Three states follow each other: without a manager the text is empty and an error is logged,
    /// with a manager but no tables it is null, and GetClassName turns that null into an empty
    /// string.
    /// </summary>
    [Fact]
    public void MessagesBeforeTheTables()
    {
        using var log = new LogCapture();
        TemplateManager.ResetForTests();
        Assert.Equal("", Msg.get(100));
        log.AssertError("Fail to get TemplateManager Instance");

        TemplateManager.New();
        Assert.Null(Msg.get(100));
        Assert.Equal("", new ItemTemplate { classify = 1 }.GetClassName());
    }

    /// <summary>
    /// 22 reads Japanese and 23 Korean; 10 and 31 both read English. Ids 5 and 6 lie in different
    /// tables to show that both lookups choose alike.
    /// </summary>
    [Theory]
    [InlineData(10, "text")]
    [InlineData(31, "text")]
    [InlineData(22, "jantext")]
    [InlineData(23, "kortext")]
    public void LanguagePicksTheColumn(int lang, string expected)
    {
        var manager = ManagerWithMessages();
        manager.m_kData!.m_mapStringTemplate[5] = Row(5, "text");
        manager.m_mapPreStringTemplate[6] = Row(6, "text");
        manager.m_eUserLang = lang;
        Assert.Equal(expected, Msg.get(5));
        Assert.Equal(expected, manager.GetPreMessage(6));
    }

    /// <summary>
    /// The message table is empty here. Ids from 10001 to 10999 are put into pre-login message 115
    /// as a format, and others show as "7:error_". If 115 is missing too, its own placeholder
    /// "115:error" comes out.
    /// </summary>
    [Theory]
    [InlineData("code {0}", 10050, "code 10050")]
    [InlineData(null, 10050, "115:error")]
    [InlineData("code {x", 10050, "code {x")] // a broken format shows as it stands
    [InlineData("code {0}", 7, "7:error_")]
    [InlineData("code {0}", 10001, "code 10001")]
    [InlineData("code {0}", 10999, "code 10999")]
    [InlineData("code {0}", 10000, "10000:error_")]
    [InlineData("code {0}", 11000, "11000:error_")]
    public void MissingMessagesStayVisible(string? preFormat, int id, string expected)
    {
        var manager = ManagerWithMessages();
        if (preFormat != null)
            manager.m_mapPreStringTemplate[115] = new StringTemplate { id = 115, eng = preFormat };
        Assert.Equal(expected, Msg.get(id));
        // The pre-login placeholder has no closing underscore, so the text on screen tells which
        // table lacked the id.
        Assert.Equal("7:error", manager.GetPreMessage(7));
    }

    /// <summary>
    /// Class names are message 40257 + classify. For class 1 the sub-type is 40263 + type up to 7,
    /// but types 8 and 9 are crossed over: 8 gives 40272 and 9 gives 40271. A type without a
    /// message of its own, such as 0 or (6, 2), falls back to the class name.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 40258, 40264)]
    [InlineData(1, 7, 40258, 40270)]
    [InlineData(1, 8, 40258, 40272)]
    [InlineData(1, 9, 40258, 40271)]
    [InlineData(1, 0, 40258, 40258)]
    [InlineData(2, 4, 40259, 40274)]
    [InlineData(3, 1, 40260, 40275)]
    [InlineData(4, 1, 40261, 40276)]
    [InlineData(5, 1, 40262, 40277)]
    [InlineData(5, 2, 40262, 40278)]
    [InlineData(5, 7, 40262, 40279)]
    [InlineData(6, 1, 40263, 40280)]
    [InlineData(6, 2, 40263, 40263)]
    public void ClassAndSubTypeNamesComeFromMessages(int classify, int type, int classMessage, int subTypeMessage)
    {
        // 23 ids from 40258 reach exactly to 40280, the last one expected above.
        ManagerWithMessages(Enumerable.Range(40258, 23).ToArray());
        var item = new ItemTemplate { classify = classify, type = type };
        Assert.Equal(classMessage.ToString(CultureInfo.InvariantCulture), item.GetClassName());
        Assert.Equal(subTypeMessage.ToString(CultureInfo.InvariantCulture), item.GetSubTypeName());
    }

    [Fact]
    public void UnknownClassHasNoNames()
    {
        // The messages are loaded, so an empty name can come only from the class being outside 1
        // to 6.
        ManagerWithMessages(Enumerable.Range(40258, 23).ToArray());
        Assert.Equal("", new ItemTemplate { classify = 7 }.GetClassName());
        Assert.Equal("", new ItemTemplate { classify = 0 }.GetSubTypeName());
    }

    /// <summary>
    /// The second call logs an error but still takes over as the static instance.
    /// </summary>
    [Fact]
    public void ASecondManagerReplacesTheFirst()
    {
        using var log = new LogCapture();
        var first = TemplateManager.New();
        var second = TemplateManager.New();
        Assert.NotSame(first, second);
        Assert.Same(second, TemplateManager.get);
        log.AssertError("already exists TemplateManager Instance");
    }

    /// <summary>
    /// Messages choose their column at each call, while an item's name is chosen once, when its row
    /// is loaded. So after the switch the message is Japanese and the item still Korean until
    /// LoadDB runs again.
    /// </summary>
    [Fact]
    public void ALanguageSwitchReachesMessagesAtOnceAndTableTextsAtTheNextLoad()
    {
        Engine.Storage.Preferences.Reset();
        var manager = TemplateManager.New();
        manager.m_eUserLang = 23;
        byte[] file = TableFixture.File(
            TableFixture.Rows("tbl_string", Row(5, "hello")),
            TableFixture.Rows("tbl_item", new ItemTemplate { id = 1, name = "검", name_jan = "剣", name_eng = "Sword" }));
        Assert.True(manager.LoadDB(file));
        var kItem = manager.GetItemTemplate(1)!;

        manager.SaveUserLang(22);
        Assert.Equal(22, Engine.Storage.Preferences.GetInt(TemplateManager.SYS_LAN));
        Assert.Equal(("검", "janhello"), (manager.GetItemTemplate(1)!.name, Msg.get(5)));

        Assert.True(manager.LoadDB(file));
        // The second load builds new rows; kItem, taken before it, keeps its Korean name.
        Assert.Equal(("剣", "검"), (manager.GetItemTemplate(1)!.name, kItem.name));
        // Drops the manager but not the preferences, so the new one must start in the saved
        // language.
        TemplateManager.ResetForTests();
        Assert.Equal(22, TemplateManager.New().GetCurrentLanguage());
        // Dispose does not clear the preferences, so the saved language would otherwise reach
        // later tests.
        Engine.Storage.Preferences.Reset();
    }

    [Theory]
    [InlineData("ko-KR", 23)]
    [InlineData("ja-JP", 22)]
    [InlineData("en-US", 10)]
    [InlineData("fr-FR", 10)]
    public void TheMachineLanguageIsKoreanJapaneseOrEnglish(string culture, int lang) =>
        Assert.Equal(lang, TemplateManager.LanguageOf(new System.Globalization.CultureInfo(culture)));

    /// <summary>
    /// Just a whole folder named "kor" is exchanged; "korea" stays as it is.
    /// </summary>
    [Theory]
    [InlineData(23, "ui/kor/title.png", "ui/kor/title.png")]
    [InlineData(22, "ui/kor/title.png", "ui/jan/title.png")]
    [InlineData(10, "ui/kor/title.png", "ui/eng/title.png")]
    [InlineData(10, "ui/korea/title.png", "ui/korea/title.png")]
    public void ImagesComeFromTheLanguageFolder(int lang, string path, string expected)
    {
        var manager = TemplateManager.New();
        manager.m_eUserLang = lang;
        Assert.Equal(expected, manager.GetLanguageTexture(path));
    }

    /// <summary>
    /// The pre-login table serves as long as m_kData is null. Once the tables are there, id 5 comes
    /// from them although the pre-login row still exists.
    /// </summary>
    [Fact]
    public void KeyTextsFallBackToThePreLoginTable()
    {
        TemplateManager.ResetForTests();
        Assert.Equal("", TemplateManager.GetKeyString(5));
        var manager = TemplateManager.New();
        manager.m_eUserLang = 10;
        manager.m_mapPreStringTemplate[5] = Row(5, "pre");
        Assert.Equal(("pre", "6:error"), (TemplateManager.GetKeyString(5), TemplateManager.GetKeyString(6)));
        manager.m_kData = new TemplateData();
        manager.m_kData.m_mapStringTemplate[5] = Row(5, "msg");
        Assert.Equal(("msg", "6:error_"), (TemplateManager.GetKeyString(5), TemplateManager.GetKeyString(6)));
        Assert.Same(manager.m_kData.m_mapStringTemplate[5], manager.GetStringTemplate(5));
    }
}
