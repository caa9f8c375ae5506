/*
 * Checks the per-user settings that DataManager keeps in the preference store. The current user id
 * picks the entries, and integers, texts and floats are each stored as one JSON object under the
 * id plus a suffix. The save object appears on first use, writes on changes made through
 * DataManager, and is written once more when the user changes or logs out.
 */
using Engine.Storage;
using Game.Data;
using Game.Tests.core;

namespace Game.Tests.data.user;

[Collection(StaticStateCollection.Name)]
public sealed class LocalSaveTests : RecordFixture
{
    readonly PreferenceStore m_kStore = new();

    /// <summary>
    /// A new store for each test instance, so entries written by one test do not reach the next.
    /// </summary>
    public LocalSaveTests() => Preferences.Reset(m_kStore);

    [Fact]
    public void EveryChangeIsWrittenAtOnce()
    {
        m_kUser.SetUserID(7, 1);
        // This read creates the save for user 7 but writes nothing, as the missing key below
        // shows.
        Assert.Equal(0, DataManager.GetInt("advstage", 0));
        Assert.Equal(7, DataManager.m_kLocalSave!.userID);
        Assert.False(m_kStore.HasKey("7int"));

        DataManager.SetInt("hottime", 0);
        DataManager.SetInt("advstage", 2);
        DataManager.SetString("name", "x");
        DataManager.SetFloat("zoom", 1.5f);
        // A stored 0 is kept as an entry of its own, which differs from a missing key that yields
        // the caller's default.
        Assert.Equal("{\"hottime\":0,\"advstage\":2}", m_kStore.GetString("7int"));
        Assert.Equal("{\"name\":\"x\"}", m_kStore.GetString("7str"));
        Assert.Equal("{\"zoom\":1.5}", m_kStore.GetString("7float"));
    }

    [Fact]
    public void FirstChangeOfARunIsWritten()
    {
        m_kUser.SetUserID(7, 1);
        // No read comes first here, so the save is created by the very change that has to be
        // written.
        DataManager.SetInt("shake", 0);
        Assert.Equal("{\"shake\":0}", m_kStore.GetString("7int"));
    }

    [Fact]
    public void SwitchingUserWritesThePreviousUserFirst()
    {
        m_kUser.SetUserID(7, 1);
        DataManager.SetInt("shake", 0);
        // Bypassing DataManager leaves the change in memory only; the switch to user 8 must still
        // write it, or it would be lost.
        DataManager.m_kLocalSave!.SetInt("nxtstage", 2); // changed behind the counter, not yet written
        m_kUser.SetUserID(8, 1);
        // The default 1 shows that user 7's 0 did not carry over.
        Assert.Equal(1, DataManager.GetInt("shake", 1));
        Assert.Equal("{\"shake\":0,\"nxtstage\":2}", m_kStore.GetString("7int"));

        m_kUser.SetUserID(7, 1);
        Assert.Equal(0, DataManager.GetInt("shake", 1));
    }

    [Fact]
    public void NothingIsStoredForUserZero()
    {
        DataManager.SetInt("shake", 0);
        DataManager.SaveLocalInfo();
        DataManager.ClearLocalData();
        Assert.False(m_kStore.HasKey("0int"));
    }

    [Fact]
    public void DeletedKeyFallsBackToItsDefault()
    {
        m_kUser.SetUserID(7, 1);
        DataManager.SetInt("hottime", 0);
        DataManager.SetString("hottime", "text");
        // One call removes the key from the integers and the texts alike; the emptied integer
        // entry is written as {} and stays.
        DataManager.DeleteKey("hottime");
        Assert.Equal(1, DataManager.GetInt("hottime", 1));
        Assert.Equal("d", DataManager.GetString("hottime", "d"));
        Assert.Equal("{}", m_kStore.GetString("7int"));
    }

    [Fact]
    public void CorruptEntryLoadsEmptyAndTheOthersStill()
    {
        // A text where a number belongs spoils only the integer entry, so shake falls back to 1
        // while the other two load.
        m_kStore.SetString("7int", "{\"shake\":\"zero\"}");
        m_kStore.SetString("7str", "{\"a\":\"b\"}");
        m_kStore.SetString("7float", "{\"z\":0.5}");
        m_kUser.SetUserID(7, 1);
        using var log = new LogCapture();
        Assert.Equal(1, DataManager.GetInt("shake", 1));
        Assert.Equal("b", DataManager.GetString("a", ""));
        Assert.Equal(0.5f, DataManager.GetFloat("z", 0f));
    }

    [Fact]
    public void WithoutPlayerStateReadsGiveTheDefault()
    {
        DataManager.ResetForTests();
        Assert.Equal(3, DataManager.GetInt("advstage", 3));
        // The read answered with the default and created no save, since there was no user to
        // create it for.
        Assert.Null(DataManager.m_kLocalSave);
    }

    [Fact]
    public void LogoutWritesAndForgetsTheStore()
    {
        m_kUser.SetUserID(7, 1);
        // The read is needed for its side effect: it creates the save that the next line changes.
        DataManager.GetInt("shake", 1);
        DataManager.m_kLocalSave!.SetInt("shake", 0);
        DataManager.ClearLocalData();
        Assert.Null(DataManager.m_kLocalSave);
        Assert.Equal("{\"shake\":0}", m_kStore.GetString("7int"));
    }
}
