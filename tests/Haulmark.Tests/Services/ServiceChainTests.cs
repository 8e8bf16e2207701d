/*
 * Checks the startup chain in which event channels lead from services through analytics and crash
 * reports to ads. The first tests install the whole chain with ServiceSetup and judge it by log
 * lines and started flags. The later ones take single channels, or the crash-report step alone
 * between two channels built by CrashStep. Throughout, raising a channel again must not repeat a
 * step that has already run.
 */
using Haulmark.Engine;
using Haulmark.Engine.Services;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class ServiceChainTests
{
    private sealed class CountingCrashReports : ICrashReportService
    {
        /// <summary>
        /// A count rather than a flag, so that a second call to EnableFatalReporting is noticed.
        /// </summary>
        public int Enabled;
        public bool FatalReportingEnabled => Enabled > 0;
        public void EnableFatalReporting() => Enabled++;
    }

    [Fact]
    public void TheChainRunsEachStepOnceInOrderHoweverOftenItIsRaised()
    {
        var world = new World();
        var crashes = new CountingCrashReports();
        // Set before Install, which must keep this service for the count at the end to reach 1.
        world.Services.CrashReports = crashes;
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        var channels = ServiceChannels.For(world);

        channels.Start();
        channels.Start();
        // These raise later links directly, as if something other than the chain had triggered
        // them.
        channels.AnalyticsStartup.InvokeEvent();
        channels.CrashReports.InvokeEvent();

        string[] steps = { "Services: local stand-ins started", "Analytics: ", "CrashReportsInitializer: crash-report step triggered", "Ads: local ad service ready" };
        var lines = world.Log.Lines;
        int last = -1;
        foreach (var step in steps)
        {
            Assert.Equal(1, world.Log.CountContaining(step));
            int at = IndexOf(lines, step);
            // A missing step gives -1, which can never exceed last, so absence fails here as well
            // as wrong order.
            Assert.True(at > last, $"{step} came out of order");
            last = at;
        }
        Assert.Equal(1, crashes.Enabled);
    }

    [Fact]
    public void ARunStartedPastTheSplashStillStartsTheChain()
    {
        var world = new World(new WorldOptions { InlineSceneLoading = true });
        ServiceSetup.Install(world, new ServiceSettings(), profileDir: null);
        GameScenes.RegisterAll(world);
        Assert.True(GameLaunch.Start(world, SceneNames.MainMenu));
        Assert.False(ServiceSetup.Startups(world)!.ServicesStarted); // the desktop's switches come first
        // Start leaves the chain waiting, and one frame must carry it all the way to the ads.
        world.Frame(0.02);
        Assert.True(ServiceSetup.Startups(world)!.AdsStarted);
    }

    private static int IndexOf(IReadOnlyList<string> lines, string text)
    {
        for (int i = 0; i < lines.Count; i++) if (lines[i].Contains(text, StringComparison.Ordinal)) return i;
        return -1;
    }

    [Fact]
    public void AChannelWithoutListenersOnlyWritesItsLine()
    {
        var log = new Log();
        var channel = new OnGameResourcesAdded { Log = log };
        channel.InvokeEvent();
        Assert.Contains(log.Lines, l => l.EndsWith("GameEvent: doesn't have any listener.... ", StringComparison.Ordinal));
        Assert.Equal("Please Enter This Event's Description", new OnRemoteSettingsAdded().DescriptionText);
    }

    [Fact]
    public void ListenersRunInTheOrderTheySubscribedAndOneThatFailsDoesNotStopTheRest()
    {
        var order = new List<int>();
        var channel = new OnAnalyticsAdded { Log = new Log() };
        channel.GameEvent.Add(() => order.Add(1));
        channel.GameEvent.Add(() => throw new InvalidOperationException("boom"));
        channel.GameEvent.Add(() => order.Add(3));
        // The exception must stay inside InvokeEvent. If it escaped, the test would end here, and
        // listener 3 would not have run.
        channel.InvokeEvent();
        Assert.Equal(new[] { 1, 3 }, order);
    }

    private static (World, CrashReportsInitializer, OnCrashReportsAdded, int[]) CrashStep()
    {
        var world = new World();
        var trigger = new OnCrashReportsAdded { Log = world.Log };
        var next = new OnAdsInitializerAdded { Log = world.Log };
        // A one-element array lets the caller see later raises; a plain int in the returned tuple
        // would be a copy fixed at 0.
        var raised = new int[1];
        next.GameEvent.Add(() => raised[0]++);
        CrashReportsInitializer step;
        // Both channels are assigned before the scope ends, so the step has its trigger when it
        // becomes active and subscribes.
        using (world.Building())
        {
            step = new GameObject(world, "Crash").AddComponent<CrashReportsInitializer>();
            step.OnCrashReportsAddedEvent = trigger;
            step.OnAdsInitializerAddedEvent = next;
        }
        return (world, step, trigger, raised);
    }

    [Fact]
    public void TheCrashReportStepRaisedTwiceRaisesTheAdChannelOnce()
    {
        var (_, step, trigger, raised) = CrashStep();
        trigger.InvokeEvent();
        trigger.InvokeEvent();
        // The direct call goes around the channel, so the step itself has to remember that it has
        // run.
        step.InitializeCrashReports();
        Assert.True(step.isInitialized);
        Assert.Equal(1, raised[0]);
    }

    [Fact]
    public void TheCrashReportStepListensOnlyWhileActiveAndNeverTwice()
    {
        var (_, step, trigger, raised) = CrashStep();
        step.GameObject.SetActive(false);
        Assert.Empty(trigger.GameEvent);
        // Raised while the step is inactive, this must not mark it as initialized, or the raise at
        // the end would be ignored.
        trigger.InvokeEvent();
        Assert.Equal(0, raised[0]);

        step.GameObject.SetActive(true);
        step.GameObject.SetActive(false);
        step.GameObject.SetActive(true);
        // Two activations leave one subscription, so deactivating must remove the listener that
        // activating added.
        Assert.Single(trigger.GameEvent);
        trigger.InvokeEvent();
        Assert.Equal(1, raised[0]);
    }

    [Fact]
    public void WithoutAnAdChannelTheCrashStepEndsTheChainQuietly()
    {
        var (world, step, trigger, _) = CrashStep();
        step.OnAdsInitializerAddedEvent = null;
        trigger.InvokeEvent();
        Assert.True(step.isInitialized);
        // Both channels write to the world's log, so this shows that the missing ad channel is
        // skipped rather than raised without listeners.
        Assert.False(world.Log.Contains("doesn't have any listener"));
    }
}
