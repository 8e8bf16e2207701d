/*
 * Measures how long InterstitialGate holds back the menu's next step with the real LocalAdService
 * behind it. Gate runs the coroutine and notes the real time at which it proceeds.
 */
using Haulmark.Engine;
using Haulmark.Game;

namespace Haulmark.Tests.Services;

public class InterstitialGateWithTheLocalServiceTests
{
    private sealed class Gate : Component
    {
        public double? ProceededAt;
        public void Run() => StartCoroutine(InterstitialGate.InterAds(World, () => ProceededAt = Clock.RealTime));
    }

    [Theory]
    [InlineData(false, 0.0)]                                              // switched off: on at once, no 2 s wait
    [InlineData(true, 2.0 + LocalAdService.InterstitialSeconds)]          // on: 2 s of loading screen, then the card
    public void TheMenusGateWaitsOnlyWhenInterstitialsAreSwitchedOn(bool interstitials, double expectedWait)
    {
        var world = new World();
        var ads = new LocalAdService(world, new ServiceSettings { Interstitials = interstitials });
        world.Services.Ads = ads;
        var gate = new GameObject(world, "Menu").AddComponent<Gate>();
        world.Frame(0.05);
        double start = world.Clock.RealTime;
        gate.Run();
        // The cap of 200 frames is 10 s, so a gate that never proceeds fails the null check
        // instead of hanging the test.
        for (int i = 0; i < 200 && gate.ProceededAt == null; i++) world.Frame(0.05);

        Assert.NotNull(gate.ProceededAt);
        // The 0.2 s of slack is four frames, since the gate can move on only at frame steps.
        Assert.InRange(gate.ProceededAt!.Value - start, expectedWait, expectedWait + 0.2);
        Assert.False(ads.LoadingScreen.ActiveSelf);
    }
}
