/*
 * Checks that integer preferences are kept in memory, written to a JSON profile on Flush, and read
 * back by a new store on the same folder. Loading happens in the constructor, so tests for damaged
 * files write the file first and then create the store. In those cases the damaged text must
 * survive in a copy beside the profile, and the log must say what happened.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-prefs-").FullName;
    /// <summary>
    /// A fresh log per test case, so the exact message counts below start from zero.
    /// </summary>
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    private string ProfilePath => Path.Combine(dir, PreferencesStore.FileName);

    [Fact]
    public void AbsentKeysReadZeroAndKeysAreCaseSensitive()
    {
        // Without a folder the store works in memory only.
        var store = new PreferencesStore(null, log);
        store.SetInt("Cash", 250);
        Assert.Equal(250, store.GetInt("Cash"));
        Assert.Equal(0, store.GetInt("cash"));
        Assert.Equal(0, store.GetInt("Never written"));
    }

    [Fact]
    public void ValuesSurviveARestartOnceTheFrameEnds()
    {
        var first = new PreferencesStore(dir, log);
        first.SetInt("Cash", int.MaxValue);
        first.SetInt("Bus12", 1);
        first.SetInt("SelectedBus", -3);
        // SetInt alone does not touch the disk; changes not yet flushed would be lost on exit.
        Assert.False(File.Exists(ProfilePath));
        first.Flush();

        var second = new PreferencesStore(dir, log);
        Assert.Equal(int.MaxValue, second.GetInt("Cash"));
        Assert.Equal(1, second.GetInt("Bus12"));
        Assert.Equal(-3, second.GetInt("SelectedBus"));
        // No temporary file may remain once a flush has succeeded.
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    [Fact]
    public void TheWorldMakesWritesDurableAtTheEndOfTheFrame()
    {
        var world = new World(new WorldOptions { ProfileDir = dir });
        world.Prefs.SetInt("Cash", 100);
        // Nothing calls Flush here: finishing the frame has to do it.
        world.Frame(0.02);
        Assert.Contains("\"Cash\": 100", File.ReadAllText(ProfilePath));
    }

    /// <summary>
    /// Covers a cut-off object, valid JSON of the wrong shape, control characters and an empty
    /// file.
    /// </summary>
    [Theory]
    [InlineData("{\"Cash\": 12")]
    [InlineData("[1, 2, 3]")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("")]
    public void ACorruptFileIsMovedAsideAndTheGameStartsEmpty(string content)
    {
        File.WriteAllText(ProfilePath, content);

        var store = new PreferencesStore(dir, log);

        Assert.Equal(0, store.GetInt("Cash"));
        // The damaged file is moved, not copied, and loading alone does not write a new one in its
        // place.
        Assert.False(File.Exists(ProfilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, "profile.json.corrupt-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Equal(1, log.CountContaining(ProfilePath));
    }

    /// <summary>
    /// Covers a fraction, a quoted number, 4294967296, which is beyond the int range, and null.
    /// </summary>
    [Theory]
    [InlineData("\"Cash\": 1.5")]
    [InlineData("\"Cash\": \"100\"")]
    [InlineData("\"Cash\": 4294967296")]
    [InlineData("\"Cash\": null")]
    public void ValuesThatAreNotIntegersAreDroppedByKey(string entry)
    {
        File.WriteAllText(ProfilePath, "{ \"Music\": 1, " + entry + " }");

        var store = new PreferencesStore(dir, log);

        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(1, store.GetInt("Music"));
        Assert.True(log.Contains("key \"Cash\""));
        // The other keys stay in use, but the dropped value would be lost at the next write, so
        // the whole original text is kept in a copy.
        var copy = Assert.Single(Directory.GetFiles(dir, "profile.json.corrupt-*"));
        Assert.Equal("{ \"Music\": 1, " + entry + " }", File.ReadAllText(copy));
        Assert.True(log.Contains(copy));
    }

    [Fact]
    public void AnUnwritableFolderIsLoggedOnceAndPlayGoesOnInMemory()
    {
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the profile folder should be");
        // A plain file occupies the folder's path, so each write has to fail on any platform.
        var store = new PreferencesStore(blocker, log);

        for (int i = 0; i < 5; i++)
        {
            store.SetInt("Cash", i);
            store.Flush();
        }

        Assert.Equal(4, store.GetInt("Cash"));
        // Five flushes fail but only one message appears, so a lasting fault does not fill the log
        // frame after frame.
        Assert.Equal(1, log.CountContaining("cannot be written"));
    }
}
