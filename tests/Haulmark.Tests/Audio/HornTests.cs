/*
 * Checks that a held horn key makes one horn sound, on the game manager's own source, and that it
 * falls silent soon after release. The test runs a level through LevelMixRun, whose callback swaps
 * in a driver, counts the sounding horns at chosen frames and shares its frame number with that
 * driver. The recording is then measured during and after the hold.
 */
using Haulmark.Desktop.Audio;
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Vehicles;
using Haulmark.Game;

namespace Haulmark.Tests.Audio;

/// <summary>One horn in a level: the game manager's, held as long as the key, silent after the blast it is in.</summary>
public class HornTests
{
    /// <summary>
    /// Writes the horn alone and leaves the other inputs as they came. The condition is asked again
    /// at each Drive call, so the key is let go as soon as it turns false.
    /// </summary>
    private sealed class HornWhile(Func<bool> held) : IVehicleDriver
    {
        public void Drive(VehicleController vehicle, ref VehicleInput input) => input.Horn = held();
    }

    private static int HornsSounding(World world, out AudioSource? which)
    {
        // Both the game's horns and the vehicle placeholders count, so a second horn from the
        // vehicle itself would show up as 2.
        var horns = new HashSet<AudioClip>(GameSounds.Shared.Horns);
        foreach (var clip in VehicleSounds.Placeholders) if (clip.Name.Contains("horn")) horns.Add(clip);
        int count = 0;
        which = null;
        foreach (var source in world.Audio.Sources)
            if (source.ClipPlaying && source.Clip != null && horns.Contains(source.Clip)) { count++; which = source; }
        return count;
    }

    [Fact]
    public void Holding_the_horn_sounds_the_game_manager_s_horn_alone_until_the_blast_after_release_ends()
    {
        // The -1 matches no expected count, so a run that never reached the frame fails.
        int frame = 0, duringHold = -1, afterRelease = -1;
        AudioSource? heard = null;
        var run = new LevelMixRun { Seconds = 4, AutoDrive = false, Music = 0 };
        var mix = run.Run((world, f) =>
        {
            frame = f;
            if (f == 30) world.Vehicles.Driver = new HornWhile(() => frame < 150);
            if (f == 140) duringHold = HornsSounding(world, out heard);
            if (f == 150 + 20) afterRelease = HornsSounding(world, out _);   // a third of a second later: past the blast
        });
        Assert.Equal(1, duringHold);
        Assert.Same(GameManager.instance!.hornAudio, heard);
        Assert.Equal(0, afterRelease);
        // The key is held from frame 30 to 150, or 0.5 to 2.5 s; the first window lies inside that
        // and the second well after it.
        Assert.True(mix.Analyse(1, 2.4).RmsDbfs > mix.Analyse(3, 4).RmsDbfs + 6, "the horn is heard over the idle");
    }
}
