/*
 * Builds a world with the game's scenes registered, starts it at a chosen menu and lets a test
 * drive it by button name and read back the scene, preferences and mixer levels. The constructor
 * does the whole setup and runs three frames, so the scene is up when a test gets the rig. Press
 * looks the button up, sends it through the UI system and steps one frame, so its effect can be
 * checked on the next line.
 */
using Haulmark.Engine;
using Haulmark.Engine.Audio;
using Haulmark.Engine.Services;
using Haulmark.Engine.UI;
using Haulmark.Game;

namespace Haulmark.Tests.Menus;

/// <summary>The game's own build list on a headless host with analytics recorded, started at one scene; presses buttons by name.</summary>
internal sealed class MenuRig
{
    public const double Dt = 0.02;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly RecordingAnalytics Analytics;

    public MenuRig(string scene, Action<PreferencesStore>? profile = null, IAdService? ads = null)
    {
        World = new World(new WorldOptions { InlineSceneLoading = true });
        Analytics = new RecordingAnalytics(World.Log);
        World.Services.Analytics = Analytics;
        World.Services.Ads = ads;
        World.Services.LocalNow = static () => new DateTime(2026, 5, 4, 12, 0, 0);
        GameScenes.RegisterAll(World);
        // Runs before the launch, so the first scene already finds the stored values.
        profile?.Invoke(World.Prefs);
        GameLaunch.Start(World, scene);
        Host = new HeadlessHost(World, Dt);
        Host.RunFrames(3);
    }

    public string Scene => World.Scenes.ActiveSceneName;
    public int Get(string key) => World.Prefs.GetInt(key);
    /// <summary>
    /// Takes the first match and throws when there is none.
    /// </summary>
    public T The<T>() where T : Component => FindAll<T>()[0];

    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        World.FindAll(list);
        return list;
    }

    /// <summary>The active button called <paramref name="name"/>; fails the test when there is none.</summary>
    public Button Button(string name)
    {
        foreach (var b in FindAll<Button>())
            if (b.Name == name) return b;
        throw new Xunit.Sdk.XunitException($"no active button '{name}' in {Scene}");
    }

    public bool Shown(string name) => World.Find(name) is GameObject o && o.ActiveInHierarchy;

    /// <summary>Presses the button, then runs one frame.</summary>
    public void Press(string name)
    {
        Assert.True(UISystem.For(World).Press(Button(name)), $"'{name}' cannot be pressed");
        Host.RunFrames(1);
    }

    /// <summary>
    /// The limit is turned into frames: 30 s at 0.02 s is 1500.
    /// </summary>
    public bool RunUntilScene(string scene, double seconds = 30) => Host.RunUntil(() => Scene == scene, (int)(seconds / Dt));

    public float MixerDb(string mixer)
    {
        World.Audio.FindMixer(mixer)!.GetFloat(AudioMixer.VolumeParameter, out float db);
        return db;
    }
}
