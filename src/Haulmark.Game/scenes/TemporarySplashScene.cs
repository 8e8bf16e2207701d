using System.Collections;
using System.Numerics;
using Haulmark.Engine;
using Haulmark.Engine.Rendering;
using Haulmark.Engine.UI;

namespace Haulmark.Game;

/// <summary>
/// A plain title card for now, until the real splash with its privacy terms comes: the game's name
/// and a bar that fills while the main menu loads behind it.
/// </summary>
public sealed class TemporarySplashScene : SceneDefinition
{
    public override string Name => SceneNames.Splash;

    public override void Build(World world, object? prepared)
    {
        LevelContent.ApplySky(world.Render, 0);
        var camera = new GameObject(world, "SplashCamera");
        camera.AddComponent<Camera>();
        var canvas = UiKit.Canvas(world, "Splash", 10);
        var root = canvas.GameObject;
        UiKit.Dim(root, "Back", 0.7f);
        UiKit.Label(root, "Title", new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(900, 110), 84, "HAULMARK", bold: true).Color = UiKit.Accent;
        UiKit.Label(root, "Tagline", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 40), 26, "Heavy vehicles, tight corners");
        UiKit.Panel(root, "BarBack", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(420, 14), new Color(1, 1, 1, 0.15f), 7);
        var bar = UiKit.Panel(root, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(420, 14), UiKit.Accent, 7);
        bar.Fill = FillMethod.Horizontal;
        bar.FillAmount = 0;
        root.AddComponent<SplashLoader>().Bar = bar;
    }

    /// <summary>Shows the card for a moment, then loads the main menu, the bar following the load.</summary>
    private sealed class SplashLoader : Component
    {
        private static readonly WaitForSecondsRealtime Linger = new(1.2f);
        public Image? Bar;

        protected override void Start() => StartCoroutine(Load());

        private IEnumerator Load()
        {
            var op = World.Scenes.LoadSceneAsync(SceneNames.MainMenu);
            if (op == null) yield break;
            op.AllowSceneActivation = false;
            double shownAt = Clock.RealTime;
            while (op.Progress < 0.9f || Clock.RealTime - shownAt < Linger.Seconds)
            {
                float shown = (float)Math.Min(1.0, (Clock.RealTime - shownAt) / Linger.Seconds);
                if (Bar != null) Bar.FillAmount = Math.Min(shown, op.Progress / 0.9f);
                if (op.Failed) yield break;
                yield return null;
            }
            if (Bar != null) Bar.FillAmount = 1;
            op.AllowSceneActivation = true;
        }
    }
}
