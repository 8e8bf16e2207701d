/*
 * Makes profile writes fail by putting a plain file where the store's folder should be. Each
 * SetInt and Flush pair plays one frame, so the waits between tries are counted in Flush calls,
 * not in time.
 */
using Haulmark.Engine;

namespace Haulmark.Tests.Engine;

public sealed class ProfileWriteFailureTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("haulmark-writefail-").FullName;
    private readonly Log log = new();

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void AFailingDiskIsTriedLessAndLessOftenAndPlayGoesOnInMemory()
    {
        string blocker = Path.Combine(dir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the profile folder should be");
        var store = new PreferencesStore(blocker, log);

        const int frames = 3600; // a minute of play at 60 frames a second, a new value every frame
        for (int i = 1; i <= frames; i++)
        {
            store.SetInt("Cash", i);
            store.Flush();
        }

        Assert.Equal(frames, store.GetInt("Cash"));
        // Of all the failed tries only one reaches the log, so a bad disk does not flood it.
        Assert.Equal(1, log.CountContaining("cannot be written"));
        // Doubling waits from one frame up to the cap: a handful of tries, then one per cap.
        Assert.InRange(store.DiskWriteAttempts, 2, 12 + frames / PreferencesStore.MaxRetryFrames);
    }

    [Fact]
    public void ADiskThatRecoversGetsTheLatestValuesWithinTheLongestWait()
    {
        string folder = Path.Combine(dir, "profile");
        File.WriteAllText(folder, "in the way");
        var store = new PreferencesStore(folder, log);
        for (int i = 0; i < 5000; i++)
        {
            store.SetInt("Cash", i);
            store.Flush();
        }

        File.Delete(folder);
        // Nothing is set any more, so the store itself must still hold the unsaved value; one
        // Flush beyond the longest wait is sure to include a try.
        for (int i = 0; i <= PreferencesStore.MaxRetryFrames; i++) store.Flush();

        // A second store has only the disk to read from, which proves that the last value, 4999,
        // was written.
        Assert.Equal(4999, new PreferencesStore(folder, new Log()).GetInt("Cash"));
        Assert.True(log.Contains("written again"));
    }
}
