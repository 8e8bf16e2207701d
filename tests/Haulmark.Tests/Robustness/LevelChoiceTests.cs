/*
 * Checks what happens when the level asked for at launch cannot be played: the main menu is
 * chosen, the log names the option, and no other level takes its place. One test calls
 * LaunchRun.ChooseLevel with a small library written to a temporary folder. The other launches
 * with the game's own levels and looks at the state after one frame.
 */
using Haulmark.Engine;
using Haulmark.Game;
using Haulmark.Tests.AutoDrive;

namespace Haulmark.Tests.Robustness;

/// <summary>A level asked for on the command line that has no playable file is refused by name, never swapped for another.</summary>
public sealed class LevelChoiceTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("haulmark-levels-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The files must be written before Load, which reads the folder under this test's own root.
    /// </summary>
    private LevelLibrary CareerWith(params (string File, string Text)[] files)
    {
        string dir = Path.Combine(root, LevelLibrary.CareerFolder);
        Directory.CreateDirectory(dir);
        foreach (var (file, text) in files) File.WriteAllText(Path.Combine(dir, file), text);
        return LevelLibrary.Load(career: true, root);
    }

    private static string Shipped(string file) => File.ReadAllText(Path.Combine(LevelLibrary.DefaultRoot, LevelLibrary.CareerFolder, file));

    [Theory]
    [InlineData("this is not json")]
    [InlineData("""{ "title": 42 }""")]
    [InlineData("")]
    public void A_refused_first_level_is_not_replaced_by_the_second(string broken)
    {
        // Level 2 is a copy of a shipped file, so a playable level is at hand and a wrong swap
        // would succeed.
        var library = CareerWith(("01.json", broken), ("02.json", Shipped("02.json")));
        var world = new World();

        Assert.Equal(SceneNames.MainMenu, LaunchRun.ChooseLevel(world, "career", 1, library));
        Assert.True(world.Log.Contains("career/01.json"));
        Assert.True(world.Log.Contains("--level career:1"));

        // level 2 keeps index 1, its place by file number, whether or not 01.json loaded
        Assert.Equal(SceneNames.CareerLevels, LaunchRun.ChooseLevel(world, "career", 2, library));
        Assert.Equal(1, world.Prefs.GetInt(ProfileKeys.SelectedLevel));
        // The refused file leaves a null gap instead of moving later levels down, so the index
        // stays the file number minus one. Code that walks this list must expect nulls.
        var slots = library.ByIndex();
        Assert.Null(slots[0]);
        Assert.Equal(2, slots[1]!.Number);
    }

    [Theory]
    [InlineData("career", 99)]
    [InlineData("parking", 40)]
    public void A_level_number_past_the_files_starts_the_main_menu_and_ends_a_scripted_run(string mode, int number)
    {
        var (world, _) = AutoDriveTests.Launch(mode, number);
        // One frame is run before the scene, the quit request and the exit code are read.
        world.Frame(0.02);

        Assert.Equal(SceneNames.MainMenu, world.Scenes.ActiveSceneName);
        Assert.True(world.Log.Contains($"--level {mode}:{number}"));
        Assert.True(world.Application.QuitRequested);
        Assert.Equal(LaunchRun.NoLevelExit, world.Application.ExitCode);
    }
}
