/*
 * Counts how often LoadCleanup runs its tidy callback while scenes load and deferred tracks are
 * made. The total goes up by one for each such event and must stay put during the frames after it.
 * Scenes load inline, so the counts do not depend on a background thread.
 */
using Haulmark.Desktop;
using Haulmark.Engine;
using Haulmark.Engine.Audio;

namespace Haulmark.Tests.Desktop;

public class LoadCleanupTests
{
    private sealed class Empty(string name) : SceneDefinition
    {
        public override string Name => name;
        public override object? Prepare(Action<float> reportProgress) => null;
        public override void Build(World world, object? prepared) => new GameObject(world, name);
    }

    [Fact]
    public void It_tidies_once_after_start_up_each_load_and_each_track_made_and_never_in_steady_play()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        world.Scenes.Register(new Empty("MainMenu"));
        world.Scenes.Register(new Empty("CareerLevels"));
        // A deferred clip makes its samples when Data is first read, which is why the test reads
        // Data only to discard it.
        var track = AudioClip.Deferred("track", 100, 10, () => new float[10]);
        var other = AudioClip.Deferred("other", 100, 10, () => new float[10]);
        int tidied = 0;
        var cleanup = new LoadCleanup(world, new[] { track, other }, () => tidied++);
        // The cleanup runs after the world's frame, so it sees the loads which that frame
        // finished.
        void Frames(int n) { for (int i = 0; i < n; i++) { world.Frame(1 / 60.0); cleanup.Frame(); } }

        Frames(1);
        Assert.Equal(1, tidied); // the start-up uploads
        world.Scenes.LoadScene("MainMenu");
        Frames(60);
        Assert.Equal(2, tidied);
        _ = track.Data;
        Frames(60);
        Assert.Equal(3, tidied);
        // One track goes and another comes between two frames, so the number of tracks in memory
        // is unchanged. Comparing that number alone would miss the new one.
        track.Release(); // the radio moves on: one track let go of and the next made between two frames
        _ = other.Data;
        Frames(60);
        Assert.Equal(4, tidied);
        world.Scenes.LoadScene("CareerLevels");
        Frames(1);
        // Loading the scene that is already current counts as a load of its own: 4 + 2 = 6. The
        // 300 frames after it must add nothing.
        world.Scenes.LoadScene("CareerLevels"); // a restart builds the level again
        Frames(300);
        Assert.Equal(6, tidied);
    }
}
